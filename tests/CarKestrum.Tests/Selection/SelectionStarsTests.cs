using System.Numerics;
using CarKestrum.Data;
using CarKestrum.Screens;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Selection;

public class SelectionStarsTests
{
    private static readonly Vector3 BusStart = new(0.5f, 1, 0.5f);
    private static readonly Vector3 MainStart = new(-2f, 1, 0.5f);

    private static void Win(GameFixture g, bool detour)
    {
        if (detour)
        {
            // Two moves over par 2: two stars.
            g.Drag(BusStart, new Vector3(0.5f, 1, -1.5f));
            g.Drag(new Vector3(0.5f, 1, -1.5f), BusStart);
        }
        g.Drag(BusStart, new Vector3(0.5f, 1, -1.5f));
        g.Drag(MainStart, new Vector3(4f, 1, 0.5f));
        g.Host.StepSeconds(CarKestrum.Board.Goal.DriveTime + 0.2f);
    }

    [Fact]
    public void After_two_wins_their_buttons_show_their_stars_and_the_map_card_the_total()
    {
        using var g = SelectionDriver.Open(100, 0);
        // The par a level set would give these stages.
        DbManager.Instance!.parMoves.AddRange(Enumerable.Repeat(2, 100));
        g.OpenMap(0);
        g.TapStage(0);
        g.Host.Step(2);
        Win(g, detour: false);
        g.Tap(g.Live<PopupFinishStage>()!, "BtnNext");
        g.Host.Step(3);
        Win(g, detour: true);
        g.Tap(g.Live<PopupFinishStage>()!, "BtnHome");
        g.Host.Step(3);

        int Lit(int stage)
        {
            var b = g.StageButtons()[stage];
            return b.m_Stars.All(s => s.GameObject.ActiveSelf) ? b.m_Stars.Count(s => s.Sprite == b.m_StarOn) : 0;
        }
        Assert.Equal(new[] { 3, 2, 0 }, new[] { Lit(0), Lit(1), Lit(2) });

        g.Tap(g.Screen(), "BackSelectStage");
        g.Host.Step(2);
        Assert.Equal("Stars 5/150", g.Maps()[0].m_Stars!.Value);
        Assert.Equal("Stars 0/150", g.Maps()[1].m_Stars!.Value);
    }
}

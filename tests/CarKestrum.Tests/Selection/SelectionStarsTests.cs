/*
 * Checks that results in moves reach the stage buttons as stars and the map cards as totals, and
 * that the stars stay legible. One test earns its results by playing two stages in a row through
 * the finish popup; the other writes best move counts straight into the preferences. Both fill the
 * par list before opening the map, so the results have a par to be rated against.
 */
using CarKestrum.Data;
using CarKestrum.Screens.Popups;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Selection;

public class SelectionStarsTests
{
    [Fact]
    public void After_two_wins_their_buttons_show_their_stars_and_the_map_card_the_total()
    {
        using var g = SelectionDriver.Open(100, 0);
        // The par a level set would give these stages.
        DbManager.Instance!.parMoves.AddRange(Enumerable.Repeat(2, 100));
        g.OpenMap(0);
        g.TapStage(0);
        g.Host.Step(2);
        g.WinTwoMoveStage();
        g.Tap(g.Live<PopupFinishStage>()!, "BtnNext");
        g.Host.Step(3);
        // The detour uses more moves than the par of 2, so this win earns two stars where the
        // direct one earned three.
        g.WinTwoMoveStage(detour: true);
        g.Tap(g.Live<PopupFinishStage>()!, "BtnHome");
        g.Host.Step(3);

        int Lit(int stage)
        {
            var b = g.StageButtons()[stage];
            // A button with any star object hidden counts as 0, whatever sprites its stars hold.
            return b.m_Stars.All(s => s.GameObject.ActiveSelf) ? b.m_Stars.Count(s => s.Sprite == b.m_StarOn) : 0;
        }
        Assert.Equal(new[] { 3, 2, 0 }, new[] { Lit(0), Lit(1), Lit(2) });

        g.Tap(g.Screen(), "BackSelectStage");
        g.Host.Step(2);
        // 3 + 2 stars, out of 50 stages with 3 stars each.
        Assert.Equal("Stars 5/150", g.Maps()[0].m_Stars!.Value);
        Assert.Equal("Stars 0/150", g.Maps()[1].m_Stars!.Value);
    }

    [Fact]
    public void Stars_read_at_the_default_window_size_on_a_plate_behind_them()
    {
        using var g = SelectionDriver.Open(100, 3);
        DbManager.Instance!.parMoves.AddRange(Enumerable.Repeat(2, 100));
        g.Pref(PrefKeys.BestMoves(0), 2);
        g.Pref(PrefKeys.BestMoves(1), 9);
        g.OpenMap(0);
        g.Host.Step(2);
        Assert.Equal((540, 960), (g.World.Screen.Width, g.World.Screen.Height));

        foreach (var button in g.StageButtons().Take(2))
        {
            var plate = button.m_StarPlate!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            Assert.True(button.m_StarPlate.ActiveInHierarchy);
            foreach (var star in button.m_Stars)
            {
                var r = star.RectTransform.ScreenRect;
                Assert.True(r.Width >= 18 && r.Height >= 18, $"star {r.Width} x {r.Height} px");
                Assert.True(r.X >= plate.X && r.XMax <= plate.XMax && r.Y >= plate.Y && r.YMax <= plate.YMax, $"star {r} off its plate {plate}");
            }
        }
        // Stage 2 is open at progress 3 but has no best move count stored, so its plate stays
        // hidden.
        Assert.False(g.StageButtons()[2].m_StarPlate!.ActiveSelf);
    }
}

/*
 * Checks when the home button may leave the board. With no move made, or after a win, it leaves at
 * once; otherwise it opens PopupConfirm and the answer decides. Play prepares a stage past the
 * tutorial, TapHome presses the button and steps the host so that popups and screen changes are in
 * place, and OnBoard tells the board from the stage selection.
 */
using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Screens.Popups;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Board;

public class LeaveStageTests
{
    private static readonly Vector3 Bus = new(0.5f, 1, 0.5f);
    private static readonly Vector3 BusDown = new(0.5f, 1, -1.5f);

    private static GameFixture Play()
    {
        var g = PopupDriver.TwoStages();
        g.AdsOff();
        g.Pref(PrefKeys.ClearTutorial, 1);
        return g;
    }

    private static void TapHome(GameFixture g)
    {
        // The button is looked up by name beside the options button, so renaming it or moving it
        // to another parent breaks these tests.
        g.Tap(g.Gm.m_BtnOption.Transform.Parent!.Find("BtnHome")!.GameObject);
        g.Host.Step(2);
    }

    private static bool OnBoard(GameFixture g) => g.Gm.m_GameField.ActiveSelf && !g.Gm.m_WorldSelect.ActiveSelf;

    [Fact]
    public void With_no_move_made_home_leaves_at_once()
    {
        using var g = Play();
        TapHome(g);
        Assert.Null(g.Live<PopupConfirm>());
        Assert.False(OnBoard(g));
    }

    [Fact]
    public void After_a_move_home_asks_first_no_stays_with_the_moves_and_yes_leaves()
    {
        using var g = Play();
        g.Drag(Bus, BusDown);
        TapHome(g);
        var ask = g.Live<PopupConfirm>()!;
        Assert.Equal(GameManagerNew.LeaveQuestion, ask.m_Text.Value);
        Assert.True(OnBoard(g));
        // Input is off while the question is open, so no piece can be dragged beneath it.
        Assert.False(g.Touch.isInGameplay);
        // A second tap on home must not stack another question on the first.
        TapHome(g);
        Assert.Single(g.World.Roots.SelectMany(r => r.GetComponentsInChildren<PopupConfirm>()), p => p.IsAlive);

        g.Tap(ask, "BtnNo");
        g.Host.Step(2);
        Assert.Null(g.Live<PopupConfirm>());
        Assert.True(OnBoard(g));
        Assert.True(g.Touch.isInGameplay);
        // Answering no gives input back and leaves both the count and the moved bus as they were.
        Assert.Equal(1, g.Gm.moveCount);
        Assert.Equal(BusDown, g.Pieces()[1].Transform.Position);

        TapHome(g);
        g.Tap(g.Live<PopupConfirm>()!, "BtnYes");
        g.Host.Step(2);
        Assert.Null(g.Live<PopupConfirm>());
        Assert.False(OnBoard(g));
    }

    [Fact]
    public void Once_won_home_leaves_without_asking()
    {
        using var g = Play();
        g.Drag(Bus, BusDown);
        g.Drag(new Vector3(-2f, 1, 0.5f), new Vector3(4f, 1, 0.5f));
        Assert.True(g.Gm.hasWon);
        TapHome(g);
        Assert.Null(g.Live<PopupConfirm>());
        Assert.False(OnBoard(g));
    }
}

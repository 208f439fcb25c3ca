/*
 * Plays through the selection screen, the board and the finish popup in one run, then checks both
 * the screens and the saved values. Win brings the open stage to its finish popup, and the tests
 * tap BtnNext or BtnHome on the popup it returns. After those taps the host is stepped a few
 * frames before anything is read, because the change of screen or board needs frames to happen.
 */
using System.Numerics;
using System.Text.Json;
using CarKestrum.Screens.Popups;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Flow;

public class TwoStageFlowTests
{
    private static PopupFinishStage Win(GameFixture g, bool detour = false)
    {
        // Two wasted moves on the detour, so the best counts of the two stages differ.
        g.WinTwoMoveStage(detour);
        return g.Live<PopupFinishStage>()!;
    }

    [Fact]
    public void Two_stages_through_the_selection_screen_leave_progress_and_bests_on_disk()
    {
        using var g = SelectionDriver.Open(100, 0);
        var screen = g.Screen();
        g.OpenMap(0);
        g.TapStage(0);
        g.Host.Step(2);
        Assert.Equal(0, g.Gm.currentStage);

        g.Tap(Win(g), "BtnNext");
        g.Host.Step(3);
        Assert.Equal(1, g.Gm.currentStage);
        Assert.Equal(3, g.Pieces().Count);

        g.Tap(Win(g, detour: true), "BtnHome");
        g.Host.Step(2);
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.True(screen.m_GameStage.ActiveSelf);
        // With progress at 2, CheckSelect is false for ids 0 to 2 and true for id 3, so it marks
        // the stages beyond the next one to play.
        Assert.Equal(new[] { false, false, false, true }, g.StageButtons().Take(4).Select(b => b.CheckSelect));
        Assert.Equal(Enumerable.Range(0, 50), g.StageButtons().Select(b => b.id));
        Assert.False(g.Touch.isInGameplay);

        using var doc = JsonDocument.Parse(File.ReadAllText(g.World.Preferences.FilePath!));
        var saved = doc.RootElement;
        // Stage 0 was won straight in 2 moves; the detour on stage 1 makes it 2 + 2 = 4. Stage 2
        // was opened by nobody, so it must have no key at all, not a zero.
        Assert.Equal(2, saved.GetProperty("progress").GetInt32());
        Assert.Equal(2, saved.GetProperty("World_0_Map_0").GetInt32());
        Assert.Equal(4, saved.GetProperty("World_0_Map_1").GetInt32());
        Assert.False(saved.TryGetProperty("World_0_Map_2", out _));
    }

    [Fact]
    public void Next_after_the_last_stage_returns_to_the_last_map_of_the_selection_screen()
    {
        using var g = SelectionDriver.Open(50, 49);
        var screen = g.Screen();
        g.OpenMap(0);
        g.TapStage(49);
        g.Host.Step(2);
        g.Tap(Win(g), "BtnNext");
        g.Host.Step(3);
        // Winning id 49 moves progress to 50, one past the last id. No stage is left for BtnNext
        // to open, so the board empties and the selection screen returns.
        Assert.Equal(50, g.Pref(CarKestrum.Data.PrefKeys.Progress));
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Equal(0, screen.currentWorld);
        Assert.Equal(Enumerable.Range(0, 50), g.StageButtons().Select(b => b.id));
        Assert.Empty(g.Pieces());
    }

    [Fact]
    public void Play_on_the_start_menu_after_a_visit_to_an_earlier_stage_still_opens_the_next_stage()
    {
        using var g = SelectionDriver.Open(50, 10);
        var screen = g.Screen();
        g.OpenMap(0);
        g.TapStage(4);
        g.Host.Step(2);
        Assert.Equal(4, screen.IndexStage);

        // Home from the board, back from the stage panel and the map strip, then PLAY.
        g.Tap(g.Gm.m_BtnOption.Transform.Parent!.GameObject.Transform.Find("BtnHome")!.GameObject);
        g.Host.Step(2);
        g.Tap(screen, "BackSelectStage");
        g.Host.Step(2);
        g.Tap(screen, "BackHome");
        g.Host.Step(2);
        g.Tap(screen.m_StartScreen!.GetComponent<Engine.UI.RectTransform>()!, "BtnPlay");
        g.Host.Step(2);
        // PLAY goes by the saved progress, 10, and not by IndexStage, which the visit left at 4.
        Assert.Equal(10, g.Gm.currentStage);

        Win(g);
        Assert.Equal(11, g.Pref(CarKestrum.Data.PrefKeys.Progress));
        Assert.Equal(2, g.Pref(CarKestrum.Data.PrefKeys.BestMoves(10)));
    }
}

/*
 * Presses the start menu's buttons in a running main scene and checks what they lead to: the
 * tutorial, a stage, the selection screen or a popup. Menu prepares the saved state, opens the
 * scene and returns the run with its menu; the caller must dispose the run. Tap then presses a
 * button by name, and a few frames later the tests read the game manager, the screens' active
 * flags, the sounds played, the events and the banner.
 */
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Screens;
using CarKestrum.Screens.Popups;
using CarKestrum.Screens.StartMenu;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Startup;

public class StartMenuTests
{
    public enum Press
    {
        Play,
        Stages,
    }

    /// <summary>The main scene on its start menu, with sound on and the given saved state.</summary>
    private static (StartupRun Run, StartScript Menu) Menu(TempFolder folder, int tutorial, int progress = 0, int stages = 8)
    {
        // The stages are identical copies, so only their number matters to a test. It sets the
        // last playable index: 8 stages run from 0 to 7.
        var levels = GameFixture.LevelJson(Enumerable.Repeat(GameFixture.TwoMoveStage, stages).ToArray());
        // Banners load at once; no interstitial comes to cover the board.
        var run = new StartupRun(folder.Path, ads: a => (a.Fill, a.BannerLoadDelay, a.InterstitialLoadDelay) = (1, 0, 1000), levels: levels);
        // The preferences are written before the scene opens, so the menu and the game manager
        // start from the saved state instead of meeting a change later.
        run.World.Preferences.Write(PrefKeys.SoundFx, 1);
        run.World.Preferences.Write(PrefKeys.ClearTutorial, tutorial);
        run.World.Preferences.Write(PrefKeys.Progress, progress);
        run.Open(MainScene.Name);
        run.Host.Step(3);
        var menu = run.Live<StartScript>()!;
        // Checks the starting point, so that a later assertion on these flags can only be the
        // result of the press.
        Assert.True(menu.GameObject.ActiveInHierarchy);
        Assert.False(menu.m_WorldStage.ActiveSelf);
        return (run, menu);
    }

    private static void Tap(StartupRun run, StartScript menu, string button) => run.Tap(menu.Find(button).GetComponent<Engine.UI.Button>()!);

    [Theory]
    [InlineData(Press.Play, true)]
    [InlineData(Press.Stages, false)]
    public void Before_the_tutorial_is_cleared_play_and_stages_both_start_it_only_play_with_the_in_game_music(Press press, bool music)
    {
        using var folder = new TempFolder();
        var (run, menu) = Menu(folder, tutorial: 0);
        // The deconstructed run is not disposed by itself; this using declaration takes ownership
        // of it until the test ends.
        using var _ = run;
        Tap(run, menu, press == Press.Play ? "BtnPlay" : "BtnStages");
        run.Host.Step(2);

        var gm = GameManagerNew.Instance!;
        Assert.True(gm.isTutorial);
        Assert.True(gm.m_TutorialGo.ActiveSelf);
        Assert.False(menu.m_WorldStage.ActiveSelf);
        Assert.False(menu.GameObject.ActiveSelf);
        // The tutorial brings its own board, so no stage may have been laid out among the ordinary
        // cars.
        Assert.Empty(gm.m_Cars.Children);
        Assert.Equal(1, run.Plays("button1"));
        // Both buttons click and start the tutorial, but the background music and the "Vrox_play"
        // event belong to Play.
        Assert.Equal(music, run.Host.Audio.History.Contains("music:bg"));
        Assert.Equal(press == Press.Play ? 1 : 0, run.Events("Vrox_play"));
        Assert.True(run.Agent.BannerVisible);
        Assert.Equal("DefaultBanner", run.Agent.BannerPlacement);
    }

    [Fact]
    public void Once_the_tutorial_is_cleared_play_starts_the_stage_progress_points_at()
    {
        using var folder = new TempFolder();
        // Progress 7 is the last of the 8 stages, the highest value that still names a stage to
        // play.
        var (run, menu) = Menu(folder, tutorial: 1, progress: 7);
        using var _ = run;
        Tap(run, menu, "BtnPlay");
        run.Host.Step(3);

        var gm = GameManagerNew.Instance!;
        Assert.Equal(7, gm.currentStage);
        Assert.False(gm.isTutorial);
        // A TwoMoveStage lays out three cars, so this shows that the stage was really built and
        // not just numbered.
        Assert.Equal(3, gm.m_Cars.ChildCount);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Contains("music:bg", run.Host.Audio.History);
        Assert.Equal(1, run.Events("Vrox_play"));
        Assert.Equal(1, run.Events("Vrox_play_lv_7"));
        Assert.True(run.Agent.BannerVisible);
    }

    [Fact]
    public void Once_the_tutorial_is_cleared_stages_opens_the_selection_screen_and_its_back_button_returns()
    {
        using var folder = new TempFolder();
        var (run, menu) = Menu(folder, tutorial: 1, progress: 3);
        using var _ = run;
        Tap(run, menu, "BtnStages");
        run.Host.Step(2);
        Assert.True(menu.m_WorldStage.ActiveInHierarchy);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.False(GameManagerNew.Instance!.m_TutorialGo.ActiveSelf);
        Assert.DoesNotContain("music:bg", run.Host.Audio.History);
        Assert.True(run.Agent.BannerVisible);

        // Calls the back handler directly, without a tap, so this step does not depend on where
        // the button lies on screen.
        menu.m_WorldStage.GetComponent<WorldSelectionScreenScript>()!.BtnBack();
        run.Host.Step();
        Assert.True(menu.GameObject.ActiveInHierarchy);
        Assert.False(menu.m_WorldStage.ActiveSelf);
    }

    /// <summary>
    /// With 50 stages the last index is 49, so a progress of 50 is the first value past the end and
    /// 61 lies well beyond it. With no stages, even 0 is past the end.
    /// </summary>
    [Theory]
    [InlineData(50, 50)]
    [InlineData(50, 61)]
    [InlineData(0, 0)]
    public void Play_after_the_last_stage_offers_the_selection_screen_instead_of_a_stage_that_does_not_exist(int stages, int progress)
    {
        using var folder = new TempFolder();
        var (run, menu) = Menu(folder, tutorial: 1, progress: progress, stages: stages);
        using var _ = run;
        Tap(run, menu, "BtnPlay");
        run.Host.Step(3);
        Assert.True(menu.m_WorldStage.ActiveInHierarchy);
        Assert.Empty(GameManagerNew.Instance!.m_Cars.Children);
        // The screen must be chosen before a load is tried; trying the missing stage first would
        // leave this message in the log.
        Assert.DoesNotContain(run.World.Log.Recent, l => l.Contains("does not exist", StringComparison.Ordinal));
        Assert.Equal(1, run.Events("Vrox_play"));
    }

    [Theory]
    [InlineData("BtnSetting", typeof(PopupSettings))]
    [InlineData("BtnStore", typeof(PopupRate))]
    public void Settings_and_store_open_their_popups_over_the_menu_with_a_click(string button, Type popup)
    {
        using var folder = new TempFolder();
        var (run, menu) = Menu(folder, tutorial: 0);
        using var _ = run;
        Tap(run, menu, button);
        run.Host.Step();
        // A popup is added as a direct child of the canvas, so looking one level down is enough,
        // and Single also rules out its being opened twice.
        var shown = CanvasUI.Instance!.Transform.Children.SelectMany(c => c.GameObject.Components).Where(popup.IsInstanceOfType).ToList();
        Assert.Single(shown);
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal(1, run.Plays("button1"));
        // The tutorial is not cleared here, yet these buttons must not start it the way Play and
        // Stages do.
        Assert.False(GameManagerNew.Instance!.isTutorial);
    }
}

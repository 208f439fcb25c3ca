/*
 * Plays the game from its splash scene as a new player would: start menu, tutorial, first stage,
 * stage selection, and then a second launch. Launch starts a run on a given data folder, Win
 * solves the board in play with two drags, and TapIn presses a button by name. Progress passes
 * from one run to the next only through the folder, which has to outlive both. Win uses fixed
 * world positions, which works because all the boards played here are alike.
 */
using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Hints;
using CarKestrum.Scenes;
using CarKestrum.Screens;
using CarKestrum.Screens.Popups;
using CarKestrum.Screens.Selection;
using CarKestrum.Screens.StartMenu;
using CarKestrum.Tests.Startup;
using CarKestrum.Tests.Support;
using Engine.UI;

namespace CarKestrum.Tests.Flow;

public class FirstRunFlowTests
{
    // The tutorial board and every stage of this level file are the same two-move board.
    private static readonly Vector3 BusStart = new(0.5f, 1, 0.5f);
    /// <summary>
    /// Two cells down from the start. The bus covered z 1.5 to -0.5 and now covers -0.5 to -2.5,
    /// clear of the police car's row at 0.5.
    /// </summary>
    private static readonly Vector3 BusFree = new(0.5f, 1, -1.5f);
    private static readonly Vector3 CarStart = new(-2f, 1, 0.5f);
    /// <summary>
    /// The right edge of the board is at x 3, so this point lies outside it.
    /// </summary>
    private static readonly Vector3 PastExit = new(4f, 1, 0.5f);

    private static readonly string Levels = GameFixture.LevelJson(Enumerable.Repeat(GameFixture.TwoMoveStage, 50).ToArray());

    private static StartupRun Launch(TempFolder folder)
    {
        // The caller owns the returned run and disposes it; the folder stays the caller's too.
        var run = new StartupRun(folder.Path, levels: Levels).Open(SplashSceneBuilder.Name);
        Assert.True(run.Host.StepUntil(() => run.World.Scenes.ActiveScene == MainScene.Name, 1200));
        // The scene's name changes first; a few more steps let its start menu come up.
        run.Host.Step(3);
        return run;
    }

    private static void Win(StartupRun run)
    {
        // The bus has to go first, or it would stop the police car. The win counts as soon as the
        // second drag ends, but the popup the callers look for comes after the drive, hence the
        // wait.
        run.Host.DragWorld(BusStart, BusFree, 12);
        run.Host.DragWorld(CarStart, PastExit, 12);
        Assert.True(GameManagerNew.Instance!.hasWon);
        run.Host.StepSeconds(Goal.DriveTime + 0.2f);
    }

    private static void TapIn(StartupRun run, Engine.Core.Component root, string name)
        => run.Tap(root.Find(name).GetComponent<Button>()!);

    [Fact]
    public void A_first_run_goes_from_the_splash_through_the_tutorial_to_stage_zero_and_a_second_run_keeps_the_progress()
    {
        // Declared outside both runs, so the second finds the files the first one left.
        using var folder = new TempFolder();
        using (var run = Launch(folder))
        {
            Assert.Equal(1, run.Events("Vrox_first_launched"));
            var menu = run.Live<StartScript>()!;
            Assert.True(menu.GameObject.ActiveInHierarchy);

            TapIn(run, menu, "BtnPlay");
            run.Host.Step(2);
            var gm = GameManagerNew.Instance!;
            // Nothing is saved yet, so Play leads to the tutorial and not to a stage.
            Assert.True(gm.isTutorial);

            Win(run);
            var popup = run.Live<PopupFinishStage>()!;
            // The tutorial counts as done from the win itself, before Next is tapped.
            Assert.Equal(1, run.World.Preferences.Read(PrefKeys.ClearTutorial));
            Assert.Equal(1, run.Events("Vrox_tutorial_success"));

            TapIn(run, popup, "BtnNext");
            run.Host.Step(3);
            Assert.False(gm.isTutorial);
            Assert.False(gm.m_TutorialGo.ActiveSelf);
            Assert.Equal(0, gm.currentStage);
            Assert.Equal(3, gm.m_Cars.ChildCount);
            Assert.Equal(1, run.Events("Vrox_play_lv_0"));

            Win(run);
            // Progress holds the index of the next stage to play: 1 once stage 0 is won.
            Assert.Equal(1, run.World.Preferences.Read(PrefKeys.Progress));
            Assert.Equal(2, run.World.Preferences.Read(PrefKeys.BestMoves(0)));
            TapIn(run, run.Live<PopupFinishStage>()!, "BtnHome");
            run.Host.Step(3);

            var screen = WorldSelectionScreenScript.Instance!;
            Assert.True(screen.GameObject.ActiveInHierarchy);
            var map = screen.m_ParentWorld.GetComponentInChildren<WorldStageItemScripts>()!;
            Assert.False(map.CheckClick);
            map.ClickWorld();
            run.Host.Step(2);
            var buttons = screen.m_ContainerContenstage.GameObject.GetComponentsInChildren<ItemStageScripts>();
            // With progress 1, stages 0 and 1 can be played and read false; stage 2 is still ahead
            // and reads true.
            Assert.Equal(new[] { false, false, true }, buttons.Take(3).Select(b => b.CheckSelect));
        }

        // The first run has been disposed by now, so this one knows only what was saved to the
        // folder.
        using (var again = Launch(folder))
        {
            Assert.Equal(0, again.Events("Vrox_first_launched"));
            Assert.Equal(1, again.Events("Vrox_App_launched"));
            Assert.Equal(1, again.World.Preferences.Read(PrefKeys.Progress));
            TapIn(again, again.Live<StartScript>()!, "BtnPlay");
            again.Host.Step(3);
            var gm = GameManagerNew.Instance!;
            Assert.False(gm.isTutorial);
            // Play now skips the tutorial and goes straight to the stage the saved progress names.
            Assert.Equal(1, gm.currentStage);
            Assert.Equal(3, gm.m_Cars.ChildCount);
        }
    }

    [Fact]
    public void After_the_tutorial_the_next_stage_shows_the_next_move()
    {
        using var folder = new TempFolder();
        using var run = Launch(folder);
        TapIn(run, run.Live<StartScript>()!, "BtnPlay");
        run.Host.Step(2);
        Win(run);
        TapIn(run, run.Live<PopupFinishStage>()!, "BtnNext");
        run.Host.Step(3);
        var gm = GameManagerNew.Instance!;
        Assert.False(gm.isTutorial);

        // The tutorial's board is only hidden: its finger's endless strokes must not read as pieces still sliding.
        run.Tap(gm.m_BtnNextMove!);
        var hint = NextMoveHint.Instance!;
        // Allows 20 frames, but ends at the first one that shows the ghost. Waiting for the search
        // after each step keeps a slow solver thread from using the frames up; with no search
        // pending the wait returns at once.
        for (var frame = 0; frame < 20 && !hint.m_Ghost.Showing; frame++)
        {
            run.Host.Step();
            AwaitSearch(hint);
        }
        Assert.True(hint.m_Ghost.Showing);
    }

    /// <summary>The hint's search runs on another thread; a loaded machine may need longer than a few frames.</summary>
    private static void AwaitSearch(NextMoveHint hint) => hint.Pending?.Done.Wait(TimeSpan.FromSeconds(30));
}

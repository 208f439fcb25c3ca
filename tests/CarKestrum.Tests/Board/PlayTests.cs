/*
 * Plays the board from building a stage to winning, replaying and leaving it. Tests open the play
 * scene on copies of one two-move stage, drag pieces by world position through the host's pointer,
 * and read the outcome from the game manager, the pieces, the stored prefs and the finish popup.
 * Winning takes a fixed order: the bus must leave the row before the main car can drive out. The
 * finish popup follows only after the drive-out, so tests that need it let that time pass first.
 */
using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Board;

public class PlayTests
{
    /// <summary>
    /// These starts must match the level data, because a drag begins by pressing at that very spot.
    /// </summary>
    private static readonly Vector3 BusStart = new(0.5f, 1, 0.5f);
    private static readonly Vector3 MainStart = new(-2f, 1, 0.5f);

    private static GameFixture Stage(int stage = 0)
        => new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage, GameFixture.TwoMoveStage)).Open(MainScene.Name, stage);

    [Fact]
    public void Stage_is_built_from_the_templates_with_the_main_car_tagged_and_not_kinematic()
    {
        using var g = Stage();
        var pieces = g.Pieces();
        // Pieces keep the order of the level data, with the main car first; the other tests rely
        // on these indexes.
        Assert.Equal(new[] { "Police", "Bus", "Car" }, pieces.Select(p => p.GameObject.Name));
        Assert.True(pieces[0].isMain);
        Assert.Equal(Car.PlayerTag, pieces[0].GameObject.Tag);
        Assert.False(pieces[0].rb!.IsKinematic);
        Assert.All(pieces.Skip(1), p => Assert.True(p.rb!.IsKinematic));
        // originPosition holds the starting places in the same order as the pieces, which lets a
        // replay be checked by comparing the two lists.
        Assert.Equal(new[] { MainStart, BusStart, new Vector3(-2f, 1, 2.5f) }, g.Gm.originPosition);
        Assert.True(g.Touch.isInGameplay);
    }

    [Fact]
    public void Dragging_past_an_obstacle_stops_with_the_end_against_it_and_counts_one_move()
    {
        using var g = Stage();
        g.Drag(BusStart, new Vector3(0.5f, 1, -6f));
        var bus = g.Pieces()[1];
        Assert.Equal(new Vector3(0.5f, 1, -1.5f), bus.Transform.Position);
        // The range limits the piece's centre along its own axis, here z. The drag to -6 is
        // therefore held at -1.5, and crossing two cells in one press still counts as one move.
        Assert.Equal(new Vector2(-1.5f, 1.5f), bus.range);
        Assert.Equal(1, g.Gm.moveCount);
        Assert.False(g.Touch.touchingObject);
    }

    [Fact]
    public void A_release_in_the_starting_cell_counts_no_move()
    {
        using var g = Stage();
        g.Host.Click(g.Host.ScreenOf(BusStart));
        // Away by two cells and back within one press.
        g.Host.Press(g.Host.ScreenOf(BusStart));
        // The bus really moves away here. It is let go at 0.6, which snaps to its starting 0.5, so
        // only the cells at press and release decide whether a move counts.
        g.Host.Hold(g.Host.ScreenOf(new Vector3(0.5f, 1, -1.5f)));
        g.Host.Hold(g.Host.ScreenOf(new Vector3(0.5f, 1, 0.6f)));
        g.Host.Release();
        Assert.Equal(BusStart, g.Pieces()[1].Transform.Position);
        Assert.Equal(0, g.Gm.moveCount);
    }

    /// <summary>
    /// Repeats one stage so that a late one, such as stage 10 of 12, can be played and still has a
    /// next one to open.
    /// </summary>
    private static GameFixture Stages(int count, int stage)
        => new GameFixture(GameFixture.LevelJson(Enumerable.Repeat(GameFixture.TwoMoveStage, count).ToArray())).Open(MainScene.Name, stage);

    /// <summary>
    /// The order matters: the bus goes two cells down to free the row, then the main car is dragged
    /// past the exit. The other way round, the bus would block it.
    /// </summary>
    private static void Win(GameFixture g)
    {
        g.Drag(BusStart, new Vector3(0.5f, 1, -1.5f));
        g.Drag(MainStart, new Vector3(4f, 1, 0.5f));
    }

    /// <summary>
    /// The index and the progress move separately. In the stale case the index goes from 4 to 5,
    /// while progress becomes the won stage plus one, 11. Winning stage 5 with progress at 10
    /// leaves progress alone, and with the tutorial not cleared neither of them moves.
    /// </summary>
    [Theory]
    // Started from the selection screen: its index names the stage.
    [InlineData(1, 10, 10, 10, 11, 11)]
    // Started by PLAY on the start menu after the selection screen showed stage 4: the index is stale.
    [InlineData(1, 10, 10, 4, 5, 11)]
    // An earlier stage won again opens nothing new.
    [InlineData(1, 5, 10, 5, 6, 10)]
    [InlineData(0, 10, 10, 10, 10, 10)]
    public void Winning_opens_the_stage_after_the_one_won_once_the_tutorial_is_cleared(int tutorial, int stage, int progress, int indexStage, int expectIndex, int expectProgress)
    {
        using var g = Stages(12, stage);
        // The prefs are written after the scene has opened, so the win has to read them at that
        // moment.
        g.Pref(PrefKeys.ClearTutorial, tutorial);
        g.Pref(PrefKeys.Progress, progress);
        g.Gm.m_ScreenScript.IndexStage = indexStage;
        // Points the static instance at this fixture's screen, so that code going through it meets
        // the IndexStage set above.
        Screens.WorldSelectionScreenScript.Instance = g.Gm.m_ScreenScript;

        Win(g);

        Assert.True(g.Gm.hasWon);
        Assert.Equal(expectIndex, g.Gm.m_ScreenScript.IndexStage);
        Assert.Equal(expectProgress, g.Pref(PrefKeys.Progress));
        // The winning drag counts: two drags, two moves.
        Assert.Equal(2, g.Gm.moveCount);
        // No best is stored for a win made before the tutorial is cleared.
        Assert.Equal(tutorial == 1 ? 2 : 0, g.Pref(PrefKeys.BestMoves(stage)));
        Assert.False(g.Touch.isInGameplay);
        Assert.False(g.Touch.touchingObject);
    }

    /// <summary>
    /// A stored 0 means no best yet, so 2 replaces it although it is higher. A stored 5 drops to 2,
    /// and 1 stays.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(5, 2)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    public void Best_moves_keep_the_lowest(int stored, int expected)
    {
        using var g = Stage(1);
        // Needed for the win to store a best at all.
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.Pref(PrefKeys.BestMoves(1), stored);
        Win(g);
        Assert.Equal(expected, g.Pref(PrefKeys.BestMoves(1)));
    }

    [Fact]
    public void The_main_car_drives_out_through_the_exit_before_the_popup_opens()
    {
        using var g = Stage();
        Win(g);
        var car = g.Pieces()[0];
        Assert.Null(g.Live<Screens.Popups.PopupFinishStage>());
        var x = car.Transform.Position.X;
        // Halfway through the drive the car is already moving and the popup must still be absent.
        g.Host.StepSeconds(Goal.DriveTime / 2);
        Assert.True(car.Transform.Position.X > x);
        Assert.Null(g.Live<Screens.Popups.PopupFinishStage>());
        // The second half plus a small margin, so the drive has surely ended.
        g.Host.StepSeconds(Goal.DriveTime / 2 + 0.05f);
        // From the grid cell it was snapped to at the win (x = 2), not from where the pointer left it.
        Assert.Equal(2 + Goal.DriveDistance, car.Transform.Position.X, 4);
        Assert.Equal("2", g.Live<Screens.Popups.PopupFinishStage>()!.m_MoveCount.Value);
    }

    [Fact]
    public void A_piece_held_when_gameplay_input_turns_off_lands_on_the_grid_at_its_release()
    {
        using var g = Stage();
        g.Host.Press(g.Host.ScreenOf(BusStart));
        // Taken to -0.7 while input is on. The later hold at -1.5 comes with input off and is
        // ignored, so the release snaps -0.7 to the nearest cell centre, -0.5.
        g.Host.Hold(g.Host.ScreenOf(new Vector3(0.5f, 1, -0.7f)));
        g.Touch.isInGameplay = false;
        g.Host.Hold(g.Host.ScreenOf(new Vector3(0.5f, 1, -1.5f)));
        g.Host.Release();
        Assert.Equal(new Vector3(0.5f, 1, -0.5f), g.Pieces()[1].Transform.Position);
        // It did change cell: the count matches the board.
        Assert.Equal(1, g.Gm.moveCount);
        Assert.False(g.Touch.touchingObject);
    }

    [Fact]
    public void Leaving_the_board_while_the_car_drives_out_opens_no_popup()
    {
        using var g = Stage();
        Win(g);
        // Leaves in the middle of the drive; the wait below outlasts it, so a popup still pending
        // would have opened by then.
        g.Gm.ToStageSelect();
        g.Host.StepSeconds(Goal.DriveTime + 0.2f);
        Assert.Null(g.Live<Screens.Popups.PopupFinishStage>());
    }

    [Fact]
    public void Replay_puts_every_piece_back_and_zeroes_the_counter()
    {
        using var g = Stage();
        g.Drag(BusStart, new Vector3(0.5f, 1, -1.5f));
        g.Gm.ResetGame();
        Assert.Equal(g.Gm.originPosition, g.Pieces().Select(p => p.Transform.Position));
        Assert.Equal(0, g.Gm.moveCount);
    }

    [Fact]
    public void After_a_replay_and_its_advert_the_stage_can_be_won_again()
    {
        using var g = Stage();
        // The first win of a fresh install has no replay button: the tutorial is behind us here.
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.Drag(BusStart, new Vector3(0.5f, 1, -1.5f));
        g.Drag(MainStart, new Vector3(4f, 1, 0.5f));
        Assert.True(g.Gm.hasWon);
        // The popup, and with it the replay button, exists only once the car has driven out.
        g.Host.StepSeconds(Goal.DriveTime + 0.2f);
        var popup = g.Live<CarKestrum.Screens.Popups.PopupFinishStage>()!;
        g.Host.Click(popup.m_BtnReset.RectTransform);
        g.Host.Step(2);
        // Replay offers an interstitial; it covers the board until closed.
        var agent = CarKestrum.Platform.AdMediationAgent.Of(g.World)!;
        // An advert may or may not be up. If it is, it has to be closed before the board can take
        // the drags below.
        if (agent.Shown != null)
        {
            agent.CloseShown();
            g.Host.Step(2);
        }
        Assert.Equal(0, g.Gm.moveCount);
        Assert.Equal(g.Gm.originPosition, g.Pieces().Select(p => p.Transform.Position));
        // A counted move and a second win show that the replay cleared the won state and gave
        // input back.
        g.Drag(BusStart, new Vector3(0.5f, 1, -1.5f));
        Assert.Equal(1, g.Gm.moveCount);
        g.Drag(MainStart, new Vector3(4f, 1, 0.5f));
        Assert.True(g.Gm.hasWon);
        Assert.Equal(2, g.Gm.moveCount);
    }

    [Fact]
    public void Pieces_ignore_the_pointer_while_gameplay_input_is_off()
    {
        using var g = Stage();
        g.Touch.isInGameplay = false;
        g.Drag(BusStart, new Vector3(0.5f, 1, -1.5f));
        Assert.Equal(BusStart, g.Pieces()[1].Transform.Position);
        Assert.Equal(0, g.Gm.moveCount);
    }

    [Fact]
    public void A_press_refused_during_a_camera_reset_moves_nothing_once_input_comes_back_under_it()
    {
        using var g = Stage();
        // The reset turns gameplay input off until the camera is back, so the press below is
        // refused.
        g.Touch.ResetCameraPosition();
        var at = g.Host.ScreenOf(BusStart);
        g.Host.Press(at);
        // Keeps the same press held until input returns, for at most 120 steps; the assert after
        // the loop tells a return from a timeout.
        for (var i = 0; i < 120 && !g.Touch.isInGameplay; i++)
        {
            g.Host.Hold(at);
        }
        Assert.True(g.Touch.isInGameplay);
        // The pointer now moves with input on, but its press began while input was off, so it must
        // not pick up the bus.
        g.Host.Hold(g.Host.ScreenOf(new Vector3(0.5f, 1, -1.5f)));
        g.Host.Release();
        Assert.Equal(BusStart, g.Pieces()[1].Transform.Position);
        Assert.Equal(0, g.Gm.moveCount);
        Assert.False(g.Touch.touchingObject);
    }

    [Fact]
    public void A_stage_past_the_end_builds_nothing_and_leaves_the_board()
    {
        using var g = Stage(0);
        // The level set has only stages 0 and 1, so 7 lies past its end.
        g.Gm.currentStage = 7;
        g.Gm.CreateStage(7);
        g.Host.Step(2);
        Assert.Empty(g.Pieces());
        Assert.False(g.Gm.m_GameField.ActiveSelf);
        Assert.Contains(g.World.Log.Recent, l => l.Contains("stage 7 does not exist"));
    }

    /// <summary>
    /// A map has 50 levels and both numbers are shown from 1. Stage 49 gives map 49 / 50 + 1 = 1
    /// and level 49 % 50 + 1 = 50; stage 50 starts map 2. The tutorial flag overrides the number.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Map 1 - Level 1")]
    [InlineData(49, false, "Map 1 - Level 50")]
    [InlineData(50, false, "Map 2 - Level 1")]
    [InlineData(99, false, "Map 2 - Level 50")]
    [InlineData(3, true, "TUTORIAL")]
    public void Level_caption(int stage, bool tutorial, string expected)
        => Assert.Equal(expected, GameManagerNew.LevelCaption(stage, tutorial));

    [Fact]
    public void Captions_are_drawn_from_the_live_counters()
    {
        using var g = Stage(1);
        Assert.Equal("Map 1 - Level 2", g.Gm.m_CurrentLevel.Value);
        // Without a recorded best the second figure is drawn as dashes.
        Assert.Equal("Move Count: 0 / --", g.Gm.m_MoveCounter.Value);
        g.Gm.moveCount = 3;
        g.Gm.recordedMove = 12;
        // The caption picks up the new counters on the next step, not at the assignment.
        g.Host.Step();
        Assert.Equal("Move Count: 3 / 12", g.Gm.m_MoveCounter.Value);
    }

    [Fact]
    public void Options_panel_toggles_gameplay_input_and_turns_its_button()
    {
        using var g = Stage();
        g.Gm.ShowOption();
        // Long enough for the button's turn to finish before its angle is read.
        g.Host.StepSeconds(0.5f);
        Assert.True(g.Gm.m_OptionPanel.ActiveSelf);
        Assert.False(g.Touch.isInGameplay);
        Assert.Equal(180f, g.Gm.m_BtnOption.Transform.LocalEulerAngles.Z, 2);
        g.Gm.ShowOption();
        g.Host.StepSeconds(0.5f);
        Assert.False(g.Gm.m_OptionPanel.ActiveSelf);
        Assert.True(g.Touch.isInGameplay);
        Assert.Equal(0f, g.Gm.m_BtnOption.Transform.LocalEulerAngles.Z, 2);
    }
}

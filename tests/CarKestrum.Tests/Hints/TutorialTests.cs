/*
 * Plays the tutorial board by dragging its two cars and checks which finger hint shows, where the
 * cars come to rest and what a win stores. Fresh opens the main scene, presses the start menu's
 * play button and hands back the fixture together with the Tutorial component; the tests then drag
 * from the start positions and read the hint through Shown. Drags are given as world positions, so
 * a second drag of a car has to begin where the first one left it.
 */
using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Hints;
using CarKestrum.Scenes;
using CarKestrum.Screens.Popups;
using CarKestrum.Screens.StartMenu;
using CarKestrum.Tests.Support;
using Engine.Tweening;

namespace CarKestrum.Tests.Hints;

public class TutorialTests
{
    private static readonly Vector3 Bus = TutorialBuilder.BusStart;
    private static readonly Vector3 Player = TutorialBuilder.PlayerStart;

    /// <summary>A fresh install on the tutorial board, as the start menu opens it.</summary>
    private static GameFixture Fresh(out Tutorial tutorial)
    {
        var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage), GameFixture.LevelJson(HintStage.Solved)).Open(MainScene.Name);
        Play(g);
        g.Host.Step(2);
        tutorial = g.Gm.m_TutorialGo.GetComponent<Tutorial>()!;
        return g;
    }

    /// <summary>The start menu's play button, which opens the tutorial until it is cleared.</summary>
    private static void Play(GameFixture g)
        => g.World.Roots.Select(r => r.GetComponentInChildren<StartScript>(includeInactive: true)).First(s => s != null)!.LoadCurrentLevel();

    /// <summary>
    /// With both fingers on or both off, the last arm returns the tuple's own text, such as (True,
    /// True), so a comparison with bus or player fails and its message shows the state.
    /// </summary>
    private static string Shown(Tutorial t) => (t.m_FingerBus.ActiveSelf, t.m_FingerPlayer.ActiveSelf) switch
    {
        (true, false) => "bus",
        (false, true) => "player",
        var other => other.ToString(),
    };

    [Fact]
    public void The_tutorial_board_has_no_undo_and_a_freed_bus_stays_freed()
    {
        using var g = Fresh(out var tutorial);
        Assert.False(g.Gm.m_BtnUndo!.GameObject.ActiveInHierarchy);
        g.Drag(Bus, Bus with { Z = Tutorial.BusClearZ });
        Assert.Equal("player", Shown(tutorial));
        // Undo is called directly because its button is hidden here. The wait outlasts an undo
        // slide, so a bus that was sent back would have left BusClearZ before the assert.
        g.Gm.Undo();
        g.Host.StepSeconds(GameManagerNew.UndoSlideTime + 0.05f);
        Assert.Equal(Tutorial.BusClearZ, g.Gm.m_TutorialGo.GetComponentsInChildren<Car>().First(c => !c.isMain).Transform.Position.Z, 3);
        Assert.Equal("player", Shown(tutorial));
    }

    [Fact]
    public void The_tutorial_is_won_by_freeing_the_bus_and_driving_out_and_is_then_cleared()
    {
        using var g = Fresh(out var t);
        Assert.Equal("bus", Shown(t));
        Assert.Equal("TUTORIAL", g.Gm.m_CurrentLevel.Value);

        // The drag aims well past the last cell; the bus has to stop at z = -1.5 instead of
        // following the pointer to -6.
        g.Drag(Bus, new Vector3(0.5f, 1, -6f));
        Assert.Equal(new Vector3(0.5f, 1, -1.5f), t.m_Bus.Transform.Position);
        Assert.Equal("player", Shown(t));

        g.Drag(Player, new Vector3(5f, 1, 0.5f));
        g.Host.StepSeconds(Goal.DriveTime + 0.2f);
        Assert.True(g.Gm.hasWon);
        Assert.Equal(1, g.Pref(Tutorial.KEY));
        // A tutorial win records no progress and no best count.
        Assert.Equal(0, g.Pref(PrefKeys.Progress));
        Assert.Equal(0, g.Pref(PrefKeys.BestMoves(0)));
        // The pattern rejects null as well as a popup that is no longer alive, so exactly one root
        // may hold a live finish popup.
        Assert.Single(g.World.Roots, r => r.GetComponentInChildren<PopupFinishStage>() is { IsAlive: true });
    }

    /// <summary>
    /// Only the rest at -1.5 sets passFirstStep. At -0.5 the bus is one cell short of that, and 1.5
    /// lies on the far side of the row z = 0.5 that the player is dragged along.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, "player")]
    [InlineData(-0.5f, "bus")]
    [InlineData(1.5f, "bus")]
    public void Only_a_bus_resting_clear_of_the_main_row_moves_the_finger_on(float restZ, string finger)
    {
        using var g = Fresh(out var t);
        g.Drag(Bus, new Vector3(0.5f, 1, restZ));
        Assert.Equal(restZ, t.m_Bus.Transform.Position.Z);
        Assert.Equal(finger, Shown(t));
        Assert.Equal(finger == "player", t.passFirstStep);
    }

    [Fact]
    public void Moving_the_bus_back_keeps_the_second_finger_and_coming_back_starts_over()
    {
        using var g = Fresh(out var t);
        g.Drag(Bus, new Vector3(0.5f, 1, -1.5f));
        g.Drag(new Vector3(0.5f, 1, -1.5f), Bus);
        Assert.Equal(Bus, t.m_Bus.Transform.Position);
        Assert.Equal("player", Shown(t));
        // The player is dragged too, so that the reopening below is checked for both cars.
        g.Drag(Player, new Vector3(-1f, 1, 0.5f));

        // Leave through the stage-select control (back to the start menu) and open the tutorial again.
        g.Gm.ToStageSelect();
        g.Host.Step(2);
        Assert.False(g.Gm.m_TutorialGo.ActiveSelf);
        Play(g);
        g.Host.Step();
        // The component was fetched before leaving, so these checks need the tutorial to be kept
        // and reset in place; a rebuilt one would leave this reference stale.
        Assert.Equal((Bus, Player), (t.m_Bus.Transform.Position, t.m_Player.Transform.Position));
        Assert.Equal("bus", Shown(t));
        Assert.False(t.passFirstStep);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_finger_strokes_for_a_second_and_a_half_and_starts_again_from_its_place(bool busFinger)
    {
        // Fresh does not fit here: it steps two frames after opening the tutorial, while the loop
        // below counts from the first one. The time step also has to be set before play begins; at
        // 0.25 s, a stroke of 1.5 s takes six frames.
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage), GameFixture.LevelJson(HintStage.Solved)).Open(MainScene.Name);
        g.World.Time.FixedStep = 0.25f;
        Play(g);
        var t = g.Gm.m_TutorialGo.GetComponent<Tutorial>()!;
        // No bus has been moved yet, so the player's finger is still hidden, and its stroke is
        // expected to run all the same.
        var finger = (busFinger ? t.m_FingerBus : t.m_FingerPlayer).Transform;
        var start = busFinger ? TutorialBuilder.BusFingerStart : TutorialBuilder.PlayerFingerStart;
        var stroke = busFinger ? new Vector3(0, 0, -2.2f) : new Vector3(4, 0, 0);
        // Fourteen frames cover two whole strokes and two frames of a third. For n = 8, k is 7 % 6
        // + 1 = 2, so the finger should be at the eased 2/6 of its second stroke.
        for (var n = 1; n <= 14; n++)
        {
            g.Host.Step();
            // Six frames to a stroke; the sixth ends it and puts the finger back where it starts.
            var k = (n - 1) % 6 + 1;
            var expected = k == 6 ? start : start + stroke * TweenRunner.Ease(k / 6f);
            Assert.Equal(HintStage.Round(expected), HintStage.Round(finger.Position));
        }
    }
}

/*
 * Exercises separate rules of the play scene: sliding range, heading, advert cooldown, sound
 * requests and a stage without a hint. Each test opens the scene on a small level built from
 * tuples, and a piece's index follows the order of those tuples. Input comes as drags in world
 * coordinates or as direct calls, and results are read from the pieces, the game manager, the
 * audio history and the log.
 */
using System.Numerics;
using CarKestrum.Hints;
using CarKestrum.Platform;
using CarKestrum.Scenes;
using CarKestrum.Screens;
using CarKestrum.Shared;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;
using Engine.Core;

namespace CarKestrum.Tests.Board;

/// <summary>Rules that once had no test able to fail for them.</summary>
public class GuardTests
{
    // The main car out of the way at the right; a car facing LEFT on the top row; a bus on the left column.
    private static readonly (bool, int, float, float, float)[] LeftFacing =
    {
        (true, 90, 1f, 0.5f, 2f),
        (false, 270, 0f, 2.5f, 2f),
        (false, 0, -2.5f, 1.5f, 3f),
    };

    /// <summary>
    /// Both targets lie far beyond the limits, so the range alone decides where the car stops.
    /// </summary>
    [Theory]
    [InlineData(-6f, -1f)]
    [InlineData(6f, 2f)]
    public void A_piece_facing_left_slides_between_the_bus_and_the_wall(float towards, float stops)
    {
        using var g = new GameFixture(GameFixture.LevelJson(LeftFacing)).Open(MainScene.Name, 0);
        var car = g.Pieces()[1];
        Assert.Equal(Direction.LEFT, car.direction);
        g.Drag(new Vector3(0f, 1, 2.5f), new Vector3(towards, 1, 2.5f));
        // Its front (towards -x) may reach the bus's side at x = -2.05 (pieces are 0.9 wide), its back the wall at x = 3.
        Assert.Equal(-1.05f, car.range.X, 3);
        // The car is 2 long, so its centre stays 1 away from either obstacle: -2.05 + 1 = -1.05 on
        // the left and 3 - 1 = 2 on the right. Released at -1.05 it snaps to -1, as an even length
        // puts centres on cell borders.
        Assert.Equal(2f, car.range.Y, 3);
        Assert.Equal(new Vector3(stops, 1, 2.5f), car.Transform.Position);
    }

    [Theory]
    [InlineData(44.9f, Direction.UP)]
    [InlineData(45f, Direction.RIGHT)]
    [InlineData(134.9f, Direction.RIGHT)]
    [InlineData(135f, Direction.DOWN)]
    [InlineData(224.9f, Direction.DOWN)]
    [InlineData(225f, Direction.LEFT)]
    [InlineData(314.9f, Direction.LEFT)]
    [InlineData(315f, Direction.UP)]
    [InlineData(-80f, Direction.LEFT)]
    public void A_piece_takes_the_nearest_heading_and_turns_exactly_to_it(float yaw, Direction heading)
    {
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage)).Open(MainScene.Name, 0);
        var car = g.Pieces()[2];
        // GetDirection reads the rotation set here, stores the heading and squares the rotation to
        // it, so a yaw of 44.9 ends at exactly UP.
        car.Transform.Rotation = Angles.Yaw(yaw);
        car.GetDirection();
        Assert.Equal(heading, car.direction);
        Assert.Equal(heading is Direction.RIGHT or Direction.LEFT, car.isHorizontal);
        var e = car.Transform.EulerAngles;
        // The number behind each Direction is its yaw in degrees, which is why the enum can be
        // cast and compared.
        Assert.Equal((float)heading, e.Y, 3);
        Assert.Equal(0f, e.X, 3);
        Assert.Equal(0f, e.Z, 3);
    }

    [Fact]
    public void The_advert_cooldown_does_not_run_while_an_advert_may_be_shown()
    {
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage));
        g.AdsOff();
        g.Open(MainScene.Name, 0);
        // Long past the cooldown with an advert allowed all along; then one is shown and closes.
        g.Host.StepSeconds(90f);
        Assert.True(g.Gm.adIsReady);
        // Stands for an advert having been shown. Had the timer run during the 90 seconds before,
        // the flag would be back long before the 58.5 seconds below are over.
        g.Gm.adIsReady = false;
        g.Host.StepSeconds(58.5f);
        Assert.False(g.Gm.adIsReady);
        // Makes 60.5 seconds in all, so the cooldown has to end between 58.5 and 60.5.
        g.Host.StepSeconds(2f);
        Assert.True(g.Gm.adIsReady);
    }

    [Fact]
    public void An_unknown_sound_plays_nothing_and_a_music_request_restarts_its_track()
    {
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage)).Open(MainScene.Name, 0);
        var history = g.Host.Audio.History;
        // Opening the scene may already have logged sounds, so the asserts look only at what comes
        // after this count.
        var before = history.Count;
        Music.Instance!.loadSound("no such sound");
        Assert.Equal(before, history.Count);

        Music.Instance.loadSound(Music.MainMenu);
        Music.Instance.loadSound(Music.MainMenu);
        // Two entries prove that asking for the track already playing is not swallowed.
        Assert.Equal(new[] { "music:mainmenu", "music:mainmenu" }, history.Skip(before));
    }

    [Fact]
    public void A_stage_past_the_end_of_the_hint_file_plays_with_an_empty_hint_board()
    {
        // Two stages but one hint: stage 1 exists as a level and has no hint entry.
        var levels = GameFixture.LevelJson(GameFixture.TwoMoveStage, GameFixture.TwoMoveStage);
        var hints = GameFixture.LevelJson(GameFixture.TwoMoveStage);
        using var g = new GameFixture(levels, hints);
        g.AdsOff();
        g.Open(MainScene.Name, 1);
        Assert.Equal(3, g.Pieces().Count);
        Assert.Equal(0, HintController.Instance!.m_HintField.ChildCount);
        Assert.Contains(g.World.Log.Recent, l => l.Contains("no hint for stage 1", StringComparison.Ordinal));
        // The bus clears the row and the main car leaves, which shows that a missing hint does not
        // stop the stage from being won.
        g.Drag(new Vector3(0.5f, 1, 0.5f), new Vector3(0.5f, 1, -1.5f));
        g.Drag(new Vector3(-2f, 1, 0.5f), new Vector3(4f, 1, 0.5f));
        Assert.True(g.Gm.hasWon);
    }
}

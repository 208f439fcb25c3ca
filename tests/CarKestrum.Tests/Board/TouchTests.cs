/*
 * Checks how swipes turn the camera's focal point and how a reset brings it back. Each test opens
 * a two-move stage through Stage, drives the pointer or the clock through the fixture's host, and
 * reads the result with Yaw. Angles are compared as signed degrees, so a small turn to the left
 * reads as a small negative number.
 */
using System.Numerics;
using CarKestrum.Scenes;
using CarKestrum.Tests.Support;
using Engine.Core;

namespace CarKestrum.Tests.Board;

public class TouchTests
{
    private static GameFixture Stage()
        => new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage)).Open(MainScene.Name, 0);

    private static float Yaw(GameFixture g)
    {
        // Maps 0..360 onto -180..180: 350 becomes -10 and 200 becomes -160, while 180 stays 180.
        var y = g.Touch.m_FocalPoint.EulerAngles.Y;
        return y > 180 ? y - 360 : y;
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(-100f, -4.5f)]
    [InlineData(100f, 4.5f)]
    public void A_swipe_off_the_pieces_turns_the_view_by_its_distance_from_the_start_clamped(float dx, float perFrame)
    {
        using var g = Stage();
        var start = g.Host.ScreenOf(new Vector3(2.5f, 1, -2.5f));
        g.Host.Press(start);
        g.Host.Hold(start + new Vector2(dx, 0));
        var before = Yaw(g);
        // The pointer has not moved since the last frame, yet the view must turn again, because
        // the step comes from the distance to the press point. An offset of 100 is cut to 4.5
        // degrees a frame.
        g.Host.Hold(start + new Vector2(dx, 0));
        Assert.Equal(perFrame, Yaw(g) - before, 3);
        g.Host.Release();
        Assert.False(g.Touch.isTouching);
    }

    [Fact]
    public void A_press_on_a_piece_never_turns_the_view()
    {
        using var g = Stage();
        g.Drag(new Vector3(-2f, 1, 2.5f), new Vector3(2f, 1, 2.5f));
        Assert.Equal(0f, Yaw(g), 3);
    }

    [Fact]
    public void Swipes_do_nothing_while_the_camera_is_locked()
    {
        using var g = Stage();
        g.Touch.cameraLocked = true;
        var start = g.Host.ScreenOf(new Vector3(2.5f, 1, -2.5f));
        g.Host.Press(start);
        g.Host.Hold(start + new Vector2(100, 0));
        g.Host.Release();
        Assert.Equal(0f, Yaw(g), 3);
    }

    /// <summary>
    /// The halfway angle must lie between the signed start and the origin, so from 200 to 30 the
    /// yaw runs up from -160 and never passes through 100.
    /// </summary>
    [Theory]
    [InlineData(350f, 0f, -10f)]
    [InlineData(200f, 30f, -160f)]
    public void Reset_turns_back_the_short_way_from_the_signed_start(float from, float origin, float startSigned)
    {
        using var g = Stage();
        g.Touch.camOriginAngle = new Vector3(0, origin, 0);
        g.Touch.m_FocalPoint.Rotation = Angles.Yaw(from);
        g.Touch.ResetCameraPosition();
        Assert.True(g.Touch.cameraLocked);
        Assert.False(g.Touch.isInGameplay);
        g.Host.StepSeconds(0.5f);
        var mid = Yaw(g);
        Assert.InRange(mid, Math.Min(startSigned, origin), Math.Max(startSigned, origin));
        g.Host.StepSeconds(0.6f);
        Assert.Equal(origin, Yaw(g), 2);
        Assert.False(g.Touch.cameraLocked);
        Assert.True(g.Touch.isInGameplay);
    }
}

/*
 * Checks position tweens by stepping a test host with a fixed time step, so that progress depends
 * on frame counts and not on real time. Each test starts a move through the world's tween
 * collection, advances frames and looks at the position, the completion callback and the number of
 * tweens left. A finished, killed or orphaned tween must leave the collection.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using Engine.Tests.Core;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The frame count belongs to the step and duration of its case: one frame earlier the move is
    /// still under way, and on that frame it lands exactly on the target. The extra frames show
    /// that the callback does not fire again.
    /// </summary>
    [Theory]
    [MemberData(nameof(FixedStepTimings.Cases), MemberType = typeof(FixedStepTimings))]
    public void Move_reaches_the_target_at_the_duration_and_completes_once(float step, float duration, int frames)
    {
        var host = new TestHost(fixedStep: step);
        var go = host.World.CreateObject("A");
        go.Transform.Position = new Vector3(1, 0, 0);
        var target = new Vector3(1, 0, 5);
        var completed = 0;
        var tween = host.World.Tweens.Move(go.Transform, target, duration, () => completed++);

        host.Step(frames - 1);
        Assert.Equal(0, completed);
        Assert.False(tween.IsDone);
        Assert.True(go.Transform.Position.Z is > 0.1f and < 5f, $"z = {go.Transform.Position.Z}");

        host.Step();
        Assert.Equal(target, go.Transform.Position);
        Assert.Equal(1, completed);
        Assert.True(tween.IsDone);

        host.Step(3);
        Assert.Equal(1, completed);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    /// <summary>
    /// Five steps of 0.1 are half the duration. The expected 7.5 of 10 fits a quadratic ease-out: 1
    /// - (1 - 0.5)² = 0.75.
    /// </summary>
    [Fact]
    public void Move_eases_out_so_it_covers_more_than_half_the_way_in_half_the_time()
    {
        var host = new TestHost(fixedStep: 0.1f);
        var go = host.World.CreateObject("A");
        host.World.Tweens.Move(go.Transform, new Vector3(0, 0, 10), 1f);

        host.Step(5);

        Assert.Equal(7.5f, go.Transform.Position.Z, 3);
    }

    [Fact]
    public void Kill_stops_the_move_where_it_is_without_completing()
    {
        var host = new TestHost(fixedStep: 0.1f);
        var go = host.World.CreateObject("A");
        var completed = false;
        var tween = host.World.Tweens.Move(go.Transform, new Vector3(0, 0, 10), 1f, () => completed = true);
        host.Step(2);
        var stoppedAt = go.Transform.Position;

        tween.Kill();
        // Twenty steps cover 2 seconds, well past the 1 second duration, so a tween that was still
        // alive would have arrived and completed.
        host.Step(20);

        Assert.Equal(stoppedAt, go.Transform.Position);
        Assert.False(completed);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void Move_local_moves_within_the_parent_and_a_destroyed_target_ends_the_tween()
    {
        var host = new TestHost(fixedStep: 0.1f);
        var parent = host.World.CreateObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var go = host.World.CreateObject("A", parent.Transform);
        host.World.Tweens.MoveLocal(go.Transform, new Vector3(0, 2, 0), 0.2f);
        host.Step(2);
        // The target is relative to the parent at x = 10, so local (0, 2, 0) is (10, 2, 0) in the
        // world.
        Assert.Equal(new Vector3(10, 2, 0), go.Transform.Position);

        var completed = false;
        host.World.Tweens.Move(go.Transform, Vector3.Zero, 1f, () => completed = true);
        // Destroying the object drops its tween without the callback, so callers cannot count on
        // completion for cleanup.
        host.World.Destroy(go);
        host.Step(20);
        Assert.False(completed);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    /// <summary>
    /// Even with no duration the move waits for a step, then lands and completes once, without a
    /// division by zero spoiling the position.
    /// </summary>
    [Fact]
    public void A_zero_duration_arrives_on_the_next_frame()
    {
        var host = new TestHost();
        var go = host.World.CreateObject("A");
        var completed = 0;
        host.World.Tweens.Move(go.Transform, Vector3.One, 0f, () => completed++);

        host.Step();

        Assert.Equal(Vector3.One, go.Transform.Position);
        Assert.Equal(1, completed);
    }
}

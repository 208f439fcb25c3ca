/*
 * Drives HeadlessLoop without a window: frames of fixed length, preset pointer input, a render
 * callback that can be switched off, and runs that stop on a quit or a frame limit. QuitAfter is
 * the component that ends a world from inside its Update.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class HeadlessLoopTests
{
    [Fact]
    public void Frames_last_the_fixed_step_and_see_the_pointer_set_before_them()
    {
        var renders = 0;
        var loop = new HeadlessLoop(new WorldOptions(), _ => renders++);
        loop.Pointer = new Vector2(10, 20);
        loop.ButtonDown = true;

        loop.RunFrames(3);

        Assert.Equal(HeadlessLoop.DefaultStep, loop.World.Time.DeltaTime);
        Assert.Equal(3, loop.Frames);
        Assert.Equal(3, renders);
        Assert.Equal(new Vector2(10, 20), loop.World.Input.PointerPosition);
        Assert.True(loop.World.Input.RawButtonHeld);
        Assert.Equal(60, loop.FramesFor(0.99f));

        loop.Render = false;
        loop.RunFrames();
        // World frames go on while Render is false, but the callback count stays at 3.
        Assert.Equal(3, renders);
    }

    [Fact]
    public void A_run_ends_when_the_world_quits_or_the_frames_run_out()
    {
        var loop = new HeadlessLoop(new WorldOptions { FixedStep = 0.1f });
        // The limit is set after AddComponent, which is early enough because Update first reads it
        // during a frame.
        loop.World.CreateObject("quitter").AddComponent<QuitAfter>().seconds = 0.45f;

        // With steps of 0.1 the elapsed time is 0.4 on frame 4, still short of 0.45, and 0.5 on
        // frame 5, which quits. A second run on the same world then plays 0 frames.
        Assert.Equal(5, loop.RunUntilQuit(100));
        Assert.Equal(0, loop.RunUntilQuit(100));

        var endless = new HeadlessLoop(new WorldOptions());
        Assert.Equal(7, endless.RunUntilQuit(7));
    }

    private sealed class QuitAfter : Component
    {
        public float seconds;

        protected internal override void Update()
        {
            if (World.Time.Elapsed >= seconds)
            {
                World.Quit();
            }
        }
    }
}

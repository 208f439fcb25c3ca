/*
 * Measures the managed memory that each classic screen allocates once it has settled, and requires
 * zero. The test walks one game from the start screen to the completed level, calling SteadyBytes
 * at each stop. That helper repeats the same frame work, so a non-zero figure points at per-frame
 * garbage.
 */
using CarKestrum.Classic.Levels;
using Engine.Sprites;
using Engine.UI;
using Puzzle.Solving;

namespace CarKestrum.Tests.Classic;

public class SteadyFrameTests
{
    /// <summary>Bytes the main thread allocates over 30 frames of the world and the sprite draw list, after 30 to settle.</summary>
    private static long SteadyBytes(ClassicGame g)
    {
        var host = g.Fixture.Host;
        // The lists are created once and reused, as creating them inside Frame would count as an
        // allocation.
        var list = new SpriteDrawList();
        var cameras = new List<Engine.Rendering.Camera>();
        var ui = UiSystem.Of(g.World);
        // What the desktop frame does besides drawing: the world's step, the sprite lists of its cameras, the canvases' list.
        void Frame()
        {
            host.Step();
            SpriteDrawList.CollectCameras(g.World, cameras);
            foreach (var camera in cameras)
            {
                list.Build(g.World, camera, ui.TextMeasurer);
            }
            ui.Prepare();
            _ = ui.BuildDrawList();
        }
        for (var i = 0; i < 30; i++)
        {
            Frame();
        }
        // Counts this thread alone, and allocated bytes are not reduced by a collection, so a GC
        // in between cannot hide any.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            Frame();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Every_classic_screen_runs_its_steady_frames_without_allocating()
    {
        using var g = new ClassicGame();
        g.Fixture.Host.RecordDraws = false;
        var m = g.Gm;
        var bytes = new Dictionary<string, long> { ["start"] = SteadyBytes(g) };
        g.Tap(g.Find(m.startScreenRef!, "Rate"));
        Assert.True(m.RateStart!.ActiveSelf);
        bytes["rating"] = SteadyBytes(g);
        // The rating panel is closed by hand, so that the Play tap starts from the plain start
        // screen.
        m.RateStart!.SetActive(false);
        g.Tap(g.Find(m.startScreenRef!, "Play"));
        bytes["worlds"] = SteadyBytes(g);
        g.Tap(g.Find(m.selectWorldScreenRef!, "SelectCity1"));
        bytes["level list"] = SteadyBytes(g);
        g.Tap(g.Find(m.selectLevelScreenRef!, "LevelList0/1"));
        bytes["play"] = SteadyBytes(g);
        ClassicFlowTests.Solve(g, SolutionDrags.Of(ClassicLevelFactory.ReadLevelSet(g.World)[0], new Solver()));
        Assert.True(m.levelCompleteScreen!.ActiveSelf);
        bytes["complete"] = SteadyBytes(g);

        // Checked after all screens are measured, so one failing screen does not hide the figures
        // of the others.
        Assert.All(bytes, b => Assert.True(b.Value == 0, $"{b.Key}: {b.Value} B over 30 frames"));
    }
}

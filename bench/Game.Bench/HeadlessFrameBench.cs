/*
 * Starts the main scene on a generated one-stage level file, presses on a piece and drags it for
 * seven rounds of 2000 frames. It does this once without and once with draw recording, and prints
 * time and allocation per frame.
 */
using System.Numerics;
using CarKestrum;
using CarKestrum.Board;
using CarKestrum.Scenes;
using Engine.Testing;

namespace Game.Bench;

/// <summary>Frame step of the real main scene with a full board while a piece is held and dragged.</summary>
public static class HeadlessFrameBench
{
    public static void Run()
    {
        Measure(recordDraws: false);
        Measure(recordDraws: true);
    }

    private static void Measure(bool recordDraws)
    {
        GameStatics.Reset();
        var host = new TestHost();
        host.World.Resources.SetText("Data/data", BenchLevels.Json(1));
        host.World.Resources.SetText("Data/hint", BenchLevels.Json(1));
        GameSetup.Start(host.World, new LaunchOptions { Stage = 0 }, MainScene.Name);
        host.Step(10);
        // Switched only after the ten settling steps, so both variants reach the press by the same
        // route.
        host.RecordDraws = recordDraws;
        var pieces = GameManagerNew.Instance!.m_Cars.ChildCount;
        // Hold the bus on x = 0.5 and sweep it up and down its column.
        var a = host.ScreenOf(new Vector3(0.5f, 1, 0.5f));
        var b = host.ScreenOf(new Vector3(0.5f, 1, 1.4f));
        // Pressed once before timing and released after the last round, so each measured frame is
        // a drag.
        host.Press(a);
        const int frames = 2000;
        var times = new List<double>();
        var bytes = new List<double>();
        for (var round = 0; round < 7; round++)
        {
            // Counts this thread's allocations only.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++)
            {
                // The factor runs from 0 to 59/60 and then jumps back to 0; frame 30 is halfway
                // between a and b, and frame 60 is at a again.
                host.Hold(Vector2.Lerp(a, b, (i % 60) / 60f));
            }
            var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(start);
            var alloc = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round == 0)
            {
                continue;
            }
            times.Add(elapsed.TotalMilliseconds / frames);
            bytes.Add(alloc / (double)frames);
        }
        host.Release();
        Console.WriteLine($"(a) headless frame, {pieces} pieces, one held and dragged, {(recordDraws ? "with" : "without")} the test host's draw recording");
        Console.WriteLine(Stats.Line("    time per frame", times, "ms"));
        Console.WriteLine(Stats.Line("    allocated per frame", bytes, "bytes"));
    }
}

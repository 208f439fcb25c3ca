using System.Globalization;
using CarKestrum;
using CarKestrum.Scenes;
using Engine.Raylib;

namespace Game.Bench;

/// <summary>
/// Resident memory over a long run: the classic edition in play and the 3D game on stage 0, each in its own
/// process, read every tenth of the run, so growth shows as a line and the two editions can be compared.
/// </summary>
public static class MemoryBench
{
    public static int Run(int frames)
    {
        Console.WriteLine($"(i) resident memory over {frames} frames, 540x960, vsync and sound off; load average {LoadAverage.Now()}");
        var n = frames.ToString(CultureInfo.InvariantCulture);
        foreach (var line in ChildProcess.Lines("classic-screen", "play", n, "no-stats").Concat(ChildProcess.Lines("memory-3d", n)))
        {
            if (line.Contains("resident", StringComparison.Ordinal) || line.Contains("allocated per frame", StringComparison.Ordinal))
            {
                Console.WriteLine(line);
            }
        }
        return 0;
    }

    /// <summary>The 3D game's side: stage 0 for <paramref name="frames"/> frames.</summary>
    public static int Child3D(int frames)
    {
        var clock = new SteadyClock();
        var options = HostOptions.Parse(new[] { "--scene", MainScene.Name, "--stage", "0", "--no-vsync", "--no-sound", "--data-dir", Directory.CreateTempSubdirectory("carkestrum-memory-").FullName });
        DesktopHost.Run(options, world =>
        {
            GameSetup.Launch(world, new LaunchOptions { Stage = 0, Platform = new CarKestrum.Platform.PlatformArguments("off", null) }, options.Scene);
            var driver = world.CreateObject("SteadyClock");
            world.KeepAcrossScenes(driver);
            clock = driver.AddComponent<SteadyClock>();
            clock.Frames = frames;
            clock.MemoryEvery = Math.Max(1, frames / 10);
        });
        Console.WriteLine($"    3D stage 0: allocated per frame median {Stats.Median(clock.Bytes):0} B, most {clock.Bytes.Max():0} B over {clock.Bytes.Count} frames");
        Console.WriteLine("    3D stage 0: resident memory " + string.Join(", ", clock.Resident.Select(r => $"{r.MiB:0} MiB at frame {r.Frame}")) + $"; managed heap {clock.Managed.Heap:0} MiB ({clock.Managed.Committed:0} MiB committed)");
        return 0;
    }
}

using CarKestrum;
using CarKestrum.Converter;
using Engine.Core;

namespace Game.Bench;

/// <summary>
/// The level converter headless: build the 600 classic level objects, then export every level and every hint
/// layout on the fixed-step clock (its 0.1 s waits cost frames, not wall time). Files go to a temporary folder.
/// </summary>
public static class ConvertBench
{
    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "carkestrum-convert-bench-" + Environment.ProcessId);
        var levels = new List<double>();
        var hints = new List<double>();
        long frames = 0;
        for (var i = 0; i < 6; i++)
        {
            var ms = Export(folder, hint: false, out frames);
            if (i > 0)
            {
                levels.Add(ms);
                hints.Add(Export(folder, hint: true, out _));
            }
        }
        Directory.Delete(folder, recursive: true);
        Console.WriteLine($"(e) level converter, headless: 600 levels, {frames} frames of {HeadlessLoop.DefaultStep:0.####} s each");
        Console.WriteLine(Stats.Line("    convert levels (build objects + export)", levels, "ms"));
        Console.WriteLine(Stats.Line("    convert hints (build objects + export)", hints, "ms"));
    }

    private static double Export(string folder, bool hint, out long frames)
    {
        GameStatics.Reset();
        var loop = new HeadlessLoop(new WorldOptions { DataFolder = folder, Seed = 1 });
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var converter = ConverterRig.Build(loop.World);
        if (hint)
        {
            converter.GetOldHints();
        }
        else
        {
            converter.GetAllStage();
        }
        ConverterRig.RunExport(converter, hint ? converter.TransferHintData() : converter.TransferData(), () => loop.RunFrames());
        var ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        frames = loop.Frames;
        return ms;
    }
}

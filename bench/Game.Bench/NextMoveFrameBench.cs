using System.Diagnostics;
using CarKestrum;
using CarKestrum.Data;
using CarKestrum.Hints;
using CarKestrum.Scenes;
using Engine.Testing;

namespace Game.Bench;

/// <summary>
/// The main thread's frames while the step hint solves the hardest shipped stage on another thread: every
/// frame from the tap to the shown move is timed, against the search's own time, and against frames with no
/// search at all. A frame that waited for the search would be at least as long as it.
/// </summary>
public static class NextMoveFrameBench
{
    public static void Run(int asks)
    {
        GameStatics.Reset();
        var host = new TestHost();
        host.RecordDraws = false;
        host.World.Preferences.Write(PrefKeys.ClearTutorial, 1);
        GameSetup.Start(host.World, new LaunchOptions { Stage = 599 }, MainScene.Name);
        host.Step(10);
        var hint = NextMoveHint.Instance!;
        host.Step(500);
        var idle = new List<double>();
        for (var i = 0; i < 2000; i++)
        {
            idle.Add(Timed(host));
        }
        var during = new List<double>();
        var solves = new List<double>();
        var worstPerAsk = new List<double>();
        var firsts = new List<double>();
        var lasts = new List<double>();
        for (var k = 0; k < asks; k++)
        {
            hint.Toggle();
            var asked = Stopwatch.GetTimestamp();
            var worst = 0.0;
            var waited = 0;
            while (!hint.Showing && waited++ < 100000)
            {
                var t = Timed(host);
                during.Add(t);
                worst = Math.Max(worst, t);
            }
            solves.Add(Stopwatch.GetElapsedTime(asked).TotalMilliseconds);
            firsts.Add(during[^waited]);
            lasts.Add(during[^1]);
            worstPerAsk.Add(worst);
            hint.Toggle();
            host.Step();
        }
        Console.WriteLine($"next move on stage 599 ({DbManager.Instance!.ParOf(599)} moves), {asks} asks, load average {LoadAverage.Now()}");
        Console.WriteLine(Stats.Line("    frame, no search", idle, "ms"));
        Console.WriteLine(Stats.Line("    frame, search in flight", during, "ms"));
        Console.WriteLine(Stats.Line("    worst frame of each ask", worstPerAsk, "ms"));
        Console.WriteLine(Stats.Line("    the frame that asks", firsts, "ms"));
        Console.WriteLine(Stats.Line("    the frame that shows the move", lasts, "ms"));
        Console.WriteLine(Stats.Line("    tap to move shown", solves, "ms"));
        Console.WriteLine($"    95th percentile: {P95(idle):0.0000} ms with no search, {P95(during):0.0000} ms with one in flight");
        Console.WriteLine($"    frames per ask: {during.Count / (double)asks:0.0}");
    }

    private static double P95(List<double> xs) => xs.Order().ElementAt((int)(xs.Count * 0.95));

    private static double Timed(TestHost host)
    {
        var start = Stopwatch.GetTimestamp();
        host.Step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}

/*
 * Times ClassicLevelFactory.BuildAll over 21 passes, each in a new World with the same seed, and
 * prints the last 20. The world is made before the clock starts, and a count other than 600 stops
 * the run.
 */
using CarKestrum.Classic.Levels;
using Engine.Core;

namespace Game.Bench;

/// <summary>Time to read the shipped level set and build the 600 classic level objects from it.</summary>
public static class ClassicLevelsBench
{
    public static void Run()
    {
        var times = new List<double>();
        for (var i = 0; i < 21; i++)
        {
            var world = new World(new WorldOptions { Seed = 1 });
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            var levels = ClassicLevelFactory.BuildAll(world, world.CreateObject("Levels").Transform);
            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (levels.Count != 600)
            {
                throw new InvalidOperationException("expected 600 classic levels, built " + levels.Count);
            }
            // The first pass carries one-time costs such as JIT compilation, so it is left out.
            if (i > 0)
            {
                times.Add(ms);
            }
        }
        Console.WriteLine("(d) classic level objects: read levels.txt and build all 600");
        Console.WriteLine(Stats.Line("    build time", times, "ms"));
    }
}

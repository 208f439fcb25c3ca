using CarKestrum;
using CarKestrum.Data;
using Engine.Core;

namespace Game.Bench;

/// <summary>Time for the catalogue to read a level file and a hint file of 600 stages each.</summary>
public static class LoadBench
{
    public static void Run()
    {
        var text = BenchLevels.Json(600);
        var times = new List<double>();
        for (var i = 0; i < 21; i++)
        {
            GameStatics.Reset();
            var world = new World(new WorldOptions { Seed = 1 });
            world.Resources.SetText("Data/data", text);
            world.Resources.SetText("Data/hint", text);
            var go = world.CreateObject("DbManager");
            go.SetActive(false);
            var db = go.AddComponent<DbManager>();
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            go.SetActive(true);
            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (db.lstDataStages.Count != 600 || db.listDataHint.Count != 600)
            {
                throw new InvalidOperationException("catalogue did not load 600 stages");
            }
            if (i > 0)
            {
                times.Add(ms);
            }
        }
        Console.WriteLine($"(c) catalogue load, level + hint file of 600 stages x {BenchLevels.PieceCount} pieces ({text.Length / 1024} KiB each)");
        Console.WriteLine(Stats.Line("    load time", times, "ms"));
    }
}

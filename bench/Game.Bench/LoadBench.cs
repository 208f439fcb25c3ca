using CarKestrum;
using CarKestrum.Data;
using CarKestrum.Platform;
using CarKestrum.Services;
using Engine.Core;

namespace Game.Bench;

/// <summary>Time for the catalogue to read a level file and a hint file of 600 stages each.</summary>
public static class LoadBench
{
    public static void Run()
    {
        Measure("generated, 600 stages x " + BenchLevels.PieceCount + " pieces", BenchLevels.Json(600), BenchLevels.Json(600));
        var data = Path.Combine(AppContext.BaseDirectory, "Resources", "Data");
        Measure("the shipped data.json and hint.json", File.ReadAllText(Path.Combine(data, "data.json")), File.ReadAllText(Path.Combine(data, "hint.json")));
        var fresh = new List<double>();
        var inGame = new List<double>();
        for (var i = 0; i < 7; i++)
        {
            fresh.Add(ChildProcess.Median("load-fresh"));
            inGame.Add(ChildProcess.Median("load-fresh", "as-in-game"));
        }
        Console.WriteLine("(c) first load of the shipped files from disk in a fresh process (read, parse, checks; 7 processes each)");
        Console.WriteLine(Stats.Line("    catalogue first in the process", fresh, "ms"));
        Console.WriteLine(Stats.Line("    after what the game does first", inGame, "ms"));
    }

    /// <summary>
    /// The child's side: the catalogue's first load, files read from disk by the game's own resource path. As in
    /// the game, <paramref name="asInGame"/> first reads the platform settings and the preferences and makes the
    /// stand-ins and the services the splash makes before the catalogue, so the runtime's first file reads are
    /// paid there, not by the catalogue.
    /// </summary>
    public static int RunFresh(bool asInGame)
    {
        GameStatics.Reset();
        var world = new World(new WorldOptions
        {
            Seed = 1,
            ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            DataFolder = Directory.CreateTempSubdirectory("carkestrum-load-").FullName,
        });
        if (asInGame)
        {
            StandInPlatform.Create(world, PlatformSettings.Load(world));
            world.CreateObject("FirebaseController").AddComponent<FirebaseController>();
            world.CreateObject("AdsNetwork").AddComponent<AdsNetwork>();
        }
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var db = world.CreateObject("DbManager").AddComponent<DbManager>();
        var ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (db.lstDataStages.Count != 600 || db.listDataHint.Count != 600)
        {
            throw new InvalidOperationException("catalogue did not load 600 stages");
        }
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"median {ms:0.0000}"));
        return 0;
    }

    private static void Measure(string what, string levels, string hints)
    {
        var times = new List<double>();
        for (var i = 0; i < 21; i++)
        {
            GameStatics.Reset();
            var world = new World(new WorldOptions { Seed = 1 });
            world.Resources.SetText("Data/data", levels);
            world.Resources.SetText("Data/hint", hints);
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
        Console.WriteLine($"(c) catalogue load of a level and a hint file: {what} ({(levels.Length + hints.Length) / 1024} KiB in all)");
        Console.WriteLine(Stats.Line("    load time", times, "ms"));
    }
}

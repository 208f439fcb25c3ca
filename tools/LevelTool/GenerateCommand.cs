/*
 * Carries out "generate": it obtains a pool of candidate clusters, optionally saves it, plans a
 * level set from it and writes the resulting files. Run drives these steps in order, handing the
 * parsed arguments to each one. Progress and notes go to the errors writer, so the output writer
 * receives only the final map table. Failures leave as exceptions, with bad pool files and failed
 * plans turned into ToolException; Run itself returns only 0.
 */
using System.Globalization;
using Puzzle.Generation;
using Puzzle.Levels;
using Puzzle.Variety;

namespace LevelTool;

internal static class GenerateCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var a = GenerateArguments.Parse(args);
        var pool = Search(a, errors);
        if (a.PoolOut is not null)
        {
            // Saved before planning, so a plan that fails still leaves the pool on disk for a
            // later --pool run.
            File.WriteAllText(a.PoolOut, CandidatePool.Write(pool));
            errors.WriteLine($"{pool.Count} clusters written to {a.PoolOut}");
        }
        // Stops before the published puzzles are read or any level file is written.
        if (a.SearchOnly)
        {
            return 0;
        }
        var entries = Plan(a, pool, errors);
        WriteSet(a, entries, output);
        return 0;
    }

    /// <summary>The clusters to plan from: a saved pool (searched around when asked), or a fresh search.</summary>
    private static List<Candidate> Search(GenerateArguments a, TextWriter errors)
    {
        var options = a.Options;
        List<Candidate> pool;
        if (a.PoolIn is not null)
        {
            pool = ReadPool(a.PoolIn);
            // Zero can't be typed, as the parser wants positive numbers, so it can only be the
            // options' default; the saved pool is then used as it is.
            if (options.Intensify > 0)
            {
                errors.WriteLine($"searching around the {options.Intensify} hardest of {pool.Count} saved clusters");
                pool = ClusterSearch.Intensify(pool, options, p => errors.Write(ProgressLine(p)));
                // Progress lines redraw themselves without a line break, so this ends the last one
                // before other messages follow.
                errors.WriteLine();
            }
        }
        else
        {
            List<Candidate>? earlier = null;
            // Throws when just one of the two was given: a file with SkipWorkers 0 compares false
            // with true. Both or neither compare equal and pass.
            if ((a.Resume is null) != (options.SkipWorkers == 0))
            {
                throw new ToolException("--resume FILE and --resume-workers N go together");
            }
            if (a.Resume is not null)
            {
                earlier = ReadPool(a.Resume);
                // Workers count from 0, so --resume-workers 3 reports workers 0 to 2 as taken from
                // the file.
                errors.WriteLine($"resuming: workers 0 to {options.SkipWorkers - 1} from {a.Resume}");
            }
            errors.WriteLine($"searching: seed {options.Seed}, {options.Workers} workers x {options.EvaluationsPerWorker} clusters on {options.Threads} threads");
            pool = ClusterSearch.Run(options, p => errors.Write(ProgressLine(p)), earlier);
            errors.WriteLine();
        }
        return pool;
    }

    private static List<LevelSetEntry> Plan(GenerateArguments a, List<Candidate> pool, TextWriter errors)
    {
        var options = a.Options;
        var publicPath = a.PublicPath;
        PublicPuzzles publics = publicPath is null ? PublicPuzzles.None : StatsCommand.ReadPublic(publicPath);
        errors.WriteLine(publicPath is null ? "no published puzzles to keep away from (--public FILE)" : $"keeping away from the {publics.Count} published puzzles in {publicPath}");
        var planner = new LevelPlanner(options.Seed, options.Threads, publics);
        // An impossible plan becomes a one-line tool error, and the finally block reports what was
        // left out whether planning succeeded or not. Ordinal sorting keeps that report's order
        // the same on every machine.
        try
        {
            return planner.Plan(pool, errors.WriteLine);
        }
        catch (InvalidOperationException e)
        {
            throw new ToolException(e.Message);
        }
        finally
        {
            errors.WriteLine("left out: " + string.Join(", ", planner.LeftOut.OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => $"{r.Value} {r.Key}")));
        }
    }

    /// <summary>Writes the level set, the level file and the hint file under the output folder, and the map table.</summary>
    private static void WriteSet(GenerateArguments a, List<LevelSetEntry> entries, TextWriter output)
    {
        var options = a.Options;
        var publicPath = a.PublicPath;
        var root = a.Root;
        // Records the settings behind the set as a command line; --public appears only when a file
        // was used.
        string[] header =
        [
            $"CarKestrum level set: {entries.Count} stages, stage s on line s of the stages below (comments skipped).",
            "START MOVES HINT HEADINGS: see FORMAT.md beside this file.",
            $"Made by: LevelTool generate --seed {options.Seed} --workers {options.Workers} --budget {options.EvaluationsPerWorker} --stale {options.StaleLimit} --intensify {options.Intensify} --intensify-budget {options.IntensifyEvaluations}" + (publicPath is null ? "" : $" --public {publicPath}"),
        ];
        // All three texts are built before the first write, so a failure here leaves existing
        // files untouched.
        LevelSetOutput texts = LevelSetOutput.From(entries, header);
        Write(Path.Combine(root, Paths.DefaultLevelSet), texts.LevelSet);
        Write(Path.Combine(root, Paths.DataFile), texts.LevelFileText);
        Write(Path.Combine(root, Paths.HintFile), texts.HintFileText);
        output.Write(MapStats.Table(MapStats.Of([.. entries.Select(e => (e.Start.PieceCount, e.Moves))])));
    }

    /// <summary>
    /// Used for both --pool and --resume; the path is put before the parse message to show which
    /// file was bad.
    /// </summary>
    private static List<Candidate> ReadPool(string path)
    {
        try
        {
            return CandidatePool.Read(Paths.ReadText(path));
        }
        catch (FormatException e)
        {
            throw new ToolException($"{path}: {e.Message}");
        }
    }

    private static void Write(string path, string text)
    {
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory refuses. A folder that already exists is left alone.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, text);
    }

    private static string ProgressLine(SearchProgress p)
    {
        // The floor keeps the divisions by elapsed time finite on a very early report.
        double seconds = Math.Max(p.Elapsed.TotalSeconds, 0.001);
        double done = (double)p.Evaluations / p.Budget;
        // Assumes a steady pace: 60 s at a quarter done gives 60 / 0.25 - 60 = 180, shown as
        // 00:03:00. With nothing done the division would be infinite, which TimeSpan rejects,
        // hence the dashes.
        string eta = done > 0 ? TimeSpan.FromSeconds(seconds / done - seconds).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture) : "--";
        // The leading carriage return draws over the previous report, and the trailing spaces
        // cover leftovers when the new text is a little shorter.
        return string.Create(CultureInfo.InvariantCulture,
            $"\r{done,6:P1}  {p.Evaluations}/{p.Budget} clusters  hardest {p.Best}  >=40: {p.AtLeast40}  >=45: {p.AtLeast45}  {p.Expanded / seconds / 1e6:0.0}M states/s  left {eta}   ");
    }
}

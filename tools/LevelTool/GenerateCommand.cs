/*
 * Runs the generate command: it reads the options, gets a pool of candidate clusters, plans stages
 * from it and writes the level set, level file and hint file under the output root. The pool comes
 * either from a saved file, optionally searched further, or from a new search that can resume an
 * earlier one. Progress and notes go to the errors writer, so that output holds just the final
 * table. Bad options, unreadable pools and failed planning leave as ToolException; a finished run
 * returns 0.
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
        var options = new GeneratorOptions();
        string root = ".";
        string? poolIn = null, poolOut = null, resume = null;
        bool searchOnly = false;
        string? publicPath = File.Exists(Paths.PublicPuzzles) ? Paths.PublicPuzzles : null;
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i on to the value, so the loop does not read it as an option. If nothing
            // follows, i stays and the message names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ToolException($"{args[i]} needs a value");
            // Zero, negative and overflowing numbers are refused. By the time the message is built
            // Value has moved i on, so the option's name is at i - 1: for "--seed x" it names
            // --seed.
            int Number() => int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
                ? n
                : throw new ToolException($"{args[i - 1]} needs a positive whole number");
            switch (args[i])
            {
                case "--seed": options = options with { Seed = Number() }; break;
                case "--workers": options = options with { Workers = Number() }; break;
                case "--threads": options = options with { Threads = Number() }; break;
                case "--budget": options = options with { EvaluationsPerWorker = Number() }; break;
                case "--stale": options = options with { StaleLimit = Number() }; break;
                case "--intensify": options = options with { Intensify = Number() }; break;
                case "--intensify-budget": options = options with { IntensifyEvaluations = Number() }; break;
                case "--out": root = Value(); break;
                case "--pool": poolIn = Value(); break;
                case "--pool-out": poolOut = Value(); break;
                case "--resume": resume = Value(); break;
                case "--search-only": searchOnly = true; break;
                case "--public": publicPath = Value(); break;
                case "--resume-workers": options = options with { SkipWorkers = Number() }; break;
                default: throw new ToolException($"unknown option {args[i]}");
            }
        }

        List<Candidate> pool;
        if (poolIn is not null)
        {
            pool = ReadPool(poolIn);
            if (options.Intensify > 0)
            {
                errors.WriteLine($"searching around the {options.Intensify} hardest of {pool.Count} saved clusters");
                pool = ClusterSearch.Intensify(pool, options, p => errors.Write(ProgressLine(p)));
                errors.WriteLine();
            }
        }
        else
        {
            List<Candidate>? earlier = null;
            // True when just one of the two options was given. Number refuses 0, so a SkipWorkers
            // of 0 stands for an option that was not used.
            if ((resume is null) != (options.SkipWorkers == 0))
            {
                throw new ToolException("--resume FILE and --resume-workers N go together");
            }
            if (resume is not null)
            {
                earlier = ReadPool(resume);
                // With --resume-workers 4, workers 0 to 3 are taken from the file.
                errors.WriteLine($"resuming: workers 0 to {options.SkipWorkers - 1} from {resume}");
            }
            errors.WriteLine($"searching: seed {options.Seed}, {options.Workers} workers x {options.EvaluationsPerWorker} clusters on {options.Threads} threads");
            pool = ClusterSearch.Run(options, p => errors.Write(ProgressLine(p)), earlier);
            errors.WriteLine();
        }
        if (poolOut is not null)
        {
            // Saved before planning, so a long search is not lost if the planner fails, and a
            // later run can start from it with --pool.
            File.WriteAllText(poolOut, CandidatePool.Write(pool));
            errors.WriteLine($"{pool.Count} clusters written to {poolOut}");
        }
        if (searchOnly)
        {
            return 0;
        }

        PublicPuzzles publics = publicPath is null ? PublicPuzzles.None : StatsCommand.ReadPublic(publicPath);
        errors.WriteLine(publicPath is null ? "no published puzzles to keep away from (--public FILE)" : $"keeping away from the {publics.Count} published puzzles in {publicPath}");
        var planner = new LevelPlanner(options.Seed, options.Threads, publics);
        List<LevelSetEntry> entries;
        try
        {
            // The planner throws InvalidOperationException when it can't make a plan; it is passed
            // on as a ToolException with the same message.
            entries = planner.Plan(pool, errors.WriteLine);
        }
        catch (InvalidOperationException e)
        {
            throw new ToolException(e.Message);
        }
        finally
        {
            // In a finally block because the counts of what was left out, and why, matter most
            // when planning fails. Ordinal sorting keeps the order the same on every machine.
            errors.WriteLine("left out: " + string.Join(", ", planner.LeftOut.OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => $"{r.Value} {r.Key}")));
        }
        // Records the settings in the level set itself, so that a reader can see which command
        // made it.
        string[] header =
        [
            $"CarKestrum level set: {entries.Count} stages, stage s on line s of the stages below (comments skipped).",
            "START MOVES HINT HEADINGS: see FORMAT.md beside this file.",
            $"Made by: LevelTool generate --seed {options.Seed} --workers {options.Workers} --budget {options.EvaluationsPerWorker} --stale {options.StaleLimit} --intensify {options.Intensify} --intensify-budget {options.IntensifyEvaluations}" + (publicPath is null ? "" : $" --public {publicPath}"),
        ];
        LevelSetOutput texts = LevelSetOutput.From(entries, header);
        Write(Path.Combine(root, Paths.DefaultLevelSet), texts.LevelSet);
        Write(Path.Combine(root, Paths.DataFile), texts.LevelFileText);
        Write(Path.Combine(root, Paths.HintFile), texts.HintFileText);
        output.Write(MapStats.Table(MapStats.Of([.. entries.Select(e => (e.Start.PieceCount, e.Moves))])));
        return 0;
    }

    private static List<Candidate> ReadPool(string path)
    {
        try
        {
            // A pool that can't be parsed is reported with its path, which the parser's own
            // message would not contain.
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
        // CreateDirectory refuses. An existing folder is left alone, and an existing file is
        // overwritten.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, text);
    }

    private static string ProgressLine(SearchProgress p)
    {
        // Kept above zero because the speed below divides by it, and the first report may come at
        // once.
        double seconds = Math.Max(p.Elapsed.TotalSeconds, 0.001);
        double done = (double)p.Evaluations / p.Budget;
        // Assumes the rest runs at the speed so far: 60 seconds at 25 percent means 240 in all, so
        // 180 left, shown as 00:03:00. Before the first evaluation there is nothing to divide by,
        // hence the dashes.
        string eta = done > 0 ? TimeSpan.FromSeconds(seconds / done - seconds).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture) : "--";
        // The carriage return makes each report overwrite the last, and the spaces at the end
        // cover what a longer one left behind. The caller ends the line once the search is over.
        return string.Create(CultureInfo.InvariantCulture,
            $"\r{done,6:P1}  {p.Evaluations}/{p.Budget} clusters  hardest {p.Best}  >=40: {p.AtLeast40}  >=45: {p.AtLeast45}  {p.Expanded / seconds / 1e6:0.0}M states/s  left {eta}   ");
    }
}

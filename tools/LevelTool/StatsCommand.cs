/*
 * Reports on a set of stages in two passes: piece and move counts first, then variety figures
 * compared with an optional file of published puzzles. Both input formats are reduced to the same
 * tuple of board, piece count and moves, so Run treats them alike after loading. The result is 1
 * when a stage has no board or a variety rule breaks, and 0 otherwise.
 */
using Puzzle.Core;
using Puzzle.Generation;
using Puzzle.Levels;
using Puzzle.Solving;
using Puzzle.Variety;

namespace LevelTool;

internal static class StatsCommand
{
    /// <summary>
    /// Per map: pieces and moves, then the variety figures. Reads the plain level set, or solves every stage
    /// of a level file (.json) to count its moves. Exits with 1 when the set breaks a variety rule.
    /// </summary>
    public static int Run(string[] args, TextWriter output)
    {
        string path = Paths.DefaultLevelSet;
        // The default reference is optional: if it is absent the comparison is skipped, whereas a
        // file named with --public must be readable.
        string? publicPath = File.Exists(Paths.PublicPuzzles) ? Paths.PublicPuzzles : null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--public")
            {
                // The increment consumes the file name, so the loop does not take it for the level
                // path.
                publicPath = i + 1 < args.Length ? args[++i] : throw new ToolException("--public needs a file");
            }
            else
            {
                // With several plain arguments the last one wins.
                path = args[i];
            }
        }
        List<(Board? Start, int Pieces, int Moves)> stages = path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? FromLevelFile(path) : FromLevelSet(path);
        if (stages.Count == 0)
        {
            throw new ToolException($"{path}: no stages");
        }
        output.Write(MapStats.Table(MapStats.Of([.. stages.Select(s => (s.Pieces, s.Moves))])));
        output.WriteLine();

        // This check has to precede the variety probe, which is given s.Start! and so relies on no
        // board being null.
        int unreadable = stages.FindIndex(s => s.Start is null);
        if (unreadable >= 0)
        {
            output.WriteLine($"variety not measured: stage {unreadable} cannot be read");
            return 1;
        }
        PublicPuzzles publics = publicPath is null ? PublicPuzzles.None : ReadPublic(publicPath);
        output.WriteLine(publicPath is null
            ? "no published puzzles given (--public FILE): nothing counts as a copy"
            : $"published puzzles: {publics.Count} from {publicPath}");
        var report = new VarietyReport(VarietyProbe.OfAll([.. stages.Select(s => (s.Start!, s.Moves))], publics, Environment.ProcessorCount));
        output.Write(report.Table());
        List<string> breaks = report.Breaks();
        foreach (string b in breaks)
        {
            output.WriteLine("rule broken: " + b);
        }
        if (breaks.Count == 0)
        {
            output.WriteLine("all variety rules kept");
        }
        return breaks.Count == 0 ? 0 : 1;
    }

    public static PublicPuzzles ReadPublic(string path)
    {
        try
        {
            return PublicPuzzles.Parse(Paths.ReadText(path));
        }
        catch (FormatException e)
        {
            throw new ToolException($"{path}: {e.Message}");
        }
    }

    private static List<(Board?, int, int)> FromLevelSet(string path)
    {
        try
        {
            // The move count comes from the file here; nothing is solved.
            return [.. LevelSetFile.Read(Paths.ReadText(path)).Select(e => ((Board?)e.Start, e.Start.PieceCount, e.Moves))];
        }
        catch (FormatException e)
        {
            throw new ToolException($"{path}: {e.Message}");
        }
    }

    private static List<(Board?, int, int)> FromLevelFile(string path)
    {
        var solver = new Solver();
        var stages = new List<(Board?, int, int)>();
        foreach (StageRecord stage in LevelInput.ReadStages(path))
        {
            DecodedStage decoded = StageCodec.Decode(stage);
            // An undecodable stage is added with a null board and -1 moves, which keeps list
            // positions equal to stage indexes for the message in Run.
            stages.Add((decoded.Board, stage.Pieces.Count, decoded.Board is null ? -1 : solver.Moves(decoded.Board)));
        }
        return stages;
    }
}

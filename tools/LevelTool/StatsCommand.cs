using Puzzle.Generation;
using Puzzle.Levels;
using Puzzle.Solving;

namespace LevelTool;

internal static class StatsCommand
{
    /// <summary>Reads the plain level set, or solves every stage of a level file (.json) to count its moves.</summary>
    public static int Run(string path, TextWriter output)
    {
        List<(int Pieces, int Moves)> stages = path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? FromLevelFile(path) : FromLevelSet(path);
        if (stages.Count == 0)
        {
            throw new ToolException($"{path}: no stages");
        }
        output.Write(MapStats.Table(MapStats.Of(stages)));
        return 0;
    }

    private static List<(int, int)> FromLevelSet(string path)
    {
        try
        {
            return [.. LevelSetFile.Read(Paths.ReadText(path)).Select(e => (e.Start.PieceCount, e.Moves))];
        }
        catch (FormatException e)
        {
            throw new ToolException($"{path}: {e.Message}");
        }
    }

    private static List<(int, int)> FromLevelFile(string path)
    {
        var solver = new Solver();
        var stages = new List<(int, int)>();
        foreach (StageRecord stage in LevelInput.ReadStages(path))
        {
            DecodedStage decoded = StageCodec.Decode(stage);
            stages.Add((stage.Pieces.Count, decoded.Board is null ? -1 : solver.Moves(decoded.Board)));
        }
        return stages;
    }
}

using Puzzle.Levels;
using Puzzle.Solving;

namespace LevelTool;

internal static class SolveCommand
{
    public static int Run(string path, TextWriter output, TextWriter errors)
    {
        List<StageRecord> stages = LevelInput.ReadStages(path);
        var solver = new Solver();
        for (int i = 0; i < stages.Count; i++)
        {
            DecodedStage decoded = StageCodec.Decode(stages[i]);
            if (decoded.Board is null)
            {
                errors.WriteLine($"stage {i}: {string.Join("; ", decoded.Problems)}");
                output.WriteLine($"{i}\tunsolvable");
                continue;
            }
            Solution solution = solver.Solve(decoded.Board);
            output.WriteLine(solution.Solvable ? $"{i}\t{solution.Moves}" : $"{i}\tunsolvable");
        }
        return 0;
    }
}

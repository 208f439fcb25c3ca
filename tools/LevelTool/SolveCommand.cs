/*
 * Prints one tab-separated line per stage, its zero-based index and then either the solver's move
 * count or "unsolvable".
 */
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
            DecodedStage decoded = StageCodec.Decode(stages[i], i);
            if (decoded.Board is null)
            {
                // A stage that does not decode sends its problems to the error writer, yet still
                // gets its output line, so line numbers keep matching stage indexes.
                foreach (StageProblem problem in decoded.Problems)
                {
                    errors.WriteLine(problem);
                }
                output.WriteLine($"{i}\tunsolvable");
                continue;
            }
            Solution solution = solver.Solve(decoded.Board);
            output.WriteLine(solution.Solvable ? $"{i}\t{solution.Moves}" : $"{i}\tunsolvable");
        }
        return 0;
    }
}

/*
 * Checks a level file against its hint file, prints each problem and a summary, and returns 1 if
 * there was any problem.
 */
using Puzzle.Levels;
using Puzzle.Verification;

namespace LevelTool;

internal static class VerifyCommand
{
    public static int Run(string levelPath, string hintPath, TextWriter output)
    {
        List<StageRecord> levels = LevelInput.ReadStages(levelPath);
        List<StageRecord> hints = LevelInput.ReadStages(hintPath);
        List<StageProblem> problems = new Verifier().Verify(levels, hints);
        foreach (StageProblem p in problems)
        {
            output.WriteLine(p);
        }
        // Problems at stages 3, 3 and -1 count as three problems but one stage at fault.
        int stagesAtFault = problems.Where(p => p.Stage >= 0).Select(p => p.Stage).Distinct().Count();
        output.WriteLine($"{levels.Count} stages, {hints.Count} hints, {problems.Count} problems ({stagesAtFault} stages at fault)");
        return problems.Count == 0 ? 0 : 1;
    }
}

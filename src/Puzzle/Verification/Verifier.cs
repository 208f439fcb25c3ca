/*
 * Checks two parsed stage lists against each other by index and gathers what it finds as a list of
 * problems. Verify pairs the entries and hands each pair to VerifyStage, which applies StageCheck,
 * solves the start, decodes the hint, and compares the pieces through SamePieces. The reachability
 * search comes last because it needs both boards and the same pieces in the same order; a pair
 * that lacks either returns early with the problems found so far.
 */
using Puzzle.Core;
using Puzzle.Levels;
using Puzzle.Solving;

namespace Puzzle.Verification;

/// <summary>Checks a level file against its hint file, stage by stage.</summary>
public sealed class Verifier
{
    private readonly Solver _solver = new();
    private readonly ClusterExplorer _explorer = new();

    public List<StageProblem> Verify(IReadOnlyList<StageRecord> levels, IReadOnlyList<StageRecord> hints)
    {
        var problems = new List<StageProblem>();
        if (levels.Count != hints.Count)
        {
            // Index -1 marks a problem of the whole list, not of one stage.
            problems.Add(new StageProblem(-1, ProblemKind.StageCount, $"{levels.Count} stages but {hints.Count} hints"));
        }
        // The stage list sets the length: with 5 stages and 3 hints, stages 3 and 4 are still
        // checked, with a null hint.
        for (int s = 0; s < levels.Count; s++)
        {
            problems.AddRange(VerifyStage(s, levels[s], s < hints.Count ? hints[s] : null));
        }
        return problems;
    }

    public List<StageProblem> VerifyStage(int index, StageRecord level, StageRecord? hint)
    {
        DecodedStage start = StageCheck.Check(level, index);
        var problems = new List<StageProblem>(start.Problems);
        void Add(ProblemKind kind, string message) => problems.Add(new StageProblem(index, kind, message));

        if (start.Board is not null && !_solver.Solve(start.Board).Solvable)
        {
            Add(ProblemKind.Unsolvable, "the start cannot be solved");
        }
        if (hint is null)
        {
            return problems;
        }
        DecodedStage goal = StageCodec.Decode(hint, index, "hint: ");
        if (hint.Fault is { } fault)
        {
            problems.Add(new StageProblem(index, ProblemKind.Unreadable, "hint: " + fault));
        }
        problems.AddRange(goal.Problems);
        // Compared before the null-board check below, so mismatched pieces are reported even when
        // a board could not be built.
        if (!SamePieces(level, hint, start, goal, problems, index))
        {
            return problems;
        }
        if (start.Board is null || goal.Board is null)
        {
            return problems;
        }
        if (!goal.Board.Layout.IsWayClear(goal.Board.State))
        {
            Add(ProblemKind.HintNotClear, "the main car's way is not clear in the hint");
        }
        Cluster? cluster = _explorer.Explore(start.Board);
        // A null cluster is reported just like one that lacks the hint's state.
        if (cluster is null || !cluster.Contains(goal.Board.State))
        {
            Add(ProblemKind.HintUnreachable, "the hint cannot be reached from the start");
        }
        return problems;
    }

    private static bool SamePieces(StageRecord level, StageRecord hint, DecodedStage start, DecodedStage goal, List<StageProblem> problems, int index)
    {
        if (level.Pieces.Count != hint.Pieces.Count)
        {
            problems.Add(new StageProblem(index, ProblemKind.HintMismatch, $"the hint has {hint.Pieces.Count} pieces, the stage {level.Pieces.Count}"));
            return false;
        }
        bool same = true;
        // The loop goes on after a mismatch, so one pass reports each differing piece. A piece
        // without a placement on either side is skipped here.
        for (int j = 0; j < level.Pieces.Count; j++)
        {
            if (level.Pieces[j].IsMain != hint.Pieces[j].IsMain)
            {
                problems.Add(new StageProblem(index, ProblemKind.HintMismatch, $"piece {j} is the main car in only one of stage and hint"));
                same = false;
            }
            else if (start.Placements[j] is PlacedPiece a && goal.Placements[j] is PlacedPiece b && a.Piece != b.Piece)
            {
                // The first difference names the problem: a piece differing in both length and
                // axis is reported as "length".
                string what = a.Piece.Length != b.Piece.Length ? "length" : a.Piece.Horizontal != b.Piece.Horizontal ? "axis" : "line of travel";
                problems.Add(new StageProblem(index, ProblemKind.HintMismatch, $"hint piece {j} differs from the stage's in its {what}"));
                same = false;
            }
        }
        return same;
    }
}

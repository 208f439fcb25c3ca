using Puzzle.Core;
using Puzzle.Generation;
using Puzzle.Solving;

namespace Puzzle.Editing;

/// <summary>Solves a draft for its verdict. Keeps the solver's buffers between calls: one instance per thread.</summary>
public sealed class VerdictJudge
{
    /// <summary>Clusters past this many positions get no hardest start: a bare board of a few cars can hold millions.</summary>
    public const int ClusterLimit = 1_500_000;

    private readonly Solver solver = new();
    private readonly ClusterExplorer explorer = new();

    public Verdict Judge(IReadOnlyList<DraftPiece> pieces)
    {
        if (StageDraft.BoardOf(pieces, out int[] ids) is not { } board)
        {
            return Verdict.NoPoliceCar;
        }
        bool free = board.Layout.IsWayClear(board.State);
        int moves = free ? 0 : solver.Moves(board);
        if (moves < 0)
        {
            return new Verdict(VerdictKind.NoWayOut, -1, [], -1, null, ids);
        }
        int[] idle = free ? [] : [.. PiecePruner.IdlePieces(board, moves, solver).Select(i => ids[i])];
        int hardest = explorer.MaxDistance(board, ClusterLimit, out ulong farthest, out _);
        // Only a start harder than the board itself is worth a button.
        Board? start = hardest > moves ? board.WithState(farthest) : null;
        return new Verdict(free ? VerdictKind.AlreadyFree : VerdictKind.Solvable, moves, idle, hardest, start, ids);
    }
}

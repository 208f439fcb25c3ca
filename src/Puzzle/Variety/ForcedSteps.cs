using Puzzle.Core;
using Puzzle.Solving;

namespace Puzzle.Variety;

/// <summary>
/// Counts the steps of a start's optimal solution at which only one piece can bring the board a move
/// closer to a solved position. A puzzle forced at nearly every step plays itself.
/// Keeps a solver and an explorer: use one instance per thread.
/// </summary>
public sealed class ForcedSteps
{
    private readonly Solver _solver = new();
    private readonly ClusterExplorer _explorer = new();

    /// <summary>Forced steps and all steps of the solver's optimal solution (0 and 0 when unsolvable).</summary>
    public (int Forced, int Steps) Count(Board start)
    {
        Solution solution = _solver.Solve(start);
        if (!solution.Solvable)
        {
            return (0, 0);
        }
        Cluster cluster = _explorer.Explore(start)!;
        var distance = new Dictionary<ulong, int>(cluster.Size);
        for (int i = 0; i < cluster.Size; i++)
        {
            distance[cluster.States[i]] = cluster.Distances[i];
        }
        Layout layout = start.Layout;
        Span<ulong> next = stackalloc ulong[layout.MaxSuccessors];
        int forced = 0;
        for (int step = 0; step < solution.Moves; step++)
        {
            ulong state = solution.Path[step];
            int closer = distance[state] - 1;
            int n = layout.Successors(state, next);
            // Successors come grouped by piece, so counting changes of the moved piece counts the pieces.
            int pieces = 0, lastPiece = -1;
            for (int k = 0; k < n; k++)
            {
                if (distance[next[k]] != closer)
                {
                    continue;
                }
                int piece = MovedPiece(state, next[k]);
                if (piece != lastPiece)
                {
                    pieces++;
                    lastPiece = piece;
                }
            }
            if (pieces == 1)
            {
                forced++;
            }
        }
        return (forced, solution.Moves);
    }

    private static int MovedPiece(ulong from, ulong to) => System.Numerics.BitOperations.TrailingZeroCount(from ^ to) / 3;
}

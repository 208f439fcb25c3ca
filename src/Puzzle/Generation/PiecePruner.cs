using Puzzle.Core;
using Puzzle.Solving;

namespace Puzzle.Generation;

/// <summary>Leaves out every piece the puzzle does without: what remains needs each of its pieces.</summary>
public static class PiecePruner
{
    /// <summary>
    /// Removes pieces, last first, while the optimal count stays <paramref name="moves"/>, and repeats until a
    /// whole pass removes nothing. Taking a piece away never makes a puzzle longer, so afterwards removing any
    /// one piece shortens it.
    /// </summary>
    public static Board Prune(Board board, int moves, Solver solver)
    {
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int i = board.PieceCount - 1; i >= 1; i--)
            {
                Board without = board.Without(i);
                if (solver.Moves(without) == moves)
                {
                    board = without;
                    changed = true;
                }
            }
        }
        return board;
    }

    /// <summary>True when leaving out any single piece changes the optimal count.</summary>
    public static bool EveryPieceMatters(Board board, int moves, Solver solver) => !IdlePieces(board, moves, solver).Any();

    /// <summary>The pieces (by board index) each of which could be left out alone with the optimal count still <paramref name="moves"/>.</summary>
    public static IEnumerable<int> IdlePieces(Board board, int moves, Solver solver)
    {
        for (int i = 1; i < board.PieceCount; i++)
        {
            if (solver.Moves(board.Without(i)) == moves)
            {
                yield return i;
            }
        }
    }
}

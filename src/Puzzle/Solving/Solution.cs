using Puzzle.Core;

namespace Puzzle.Solving;

/// <summary>
/// An optimal solution: the positions from the start to the main car standing against the exit.
/// <see cref="Moves"/> is -1 when the start cannot be solved.
/// </summary>
public sealed class Solution
{
    public Solution(Layout layout, IReadOnlyList<ulong> path, int expanded)
    {
        Layout = layout;
        Path = path;
        Expanded = expanded;
    }

    public Layout Layout { get; }

    /// <summary>States from the start to the solved position; empty when unsolvable.</summary>
    public IReadOnlyList<ulong> Path { get; }

    public int Expanded { get; }

    public bool Solvable => Path.Count > 0;

    public int Moves => Path.Count - 1;

    /// <summary>Move <paramref name="k"/> (1 for the first): the piece that slides and the start cell it slides to.</summary>
    public (int Piece, int Start) MoveAt(int k)
    {
        ulong before = Path[k - 1], after = Path[k];
        int piece = System.Numerics.BitOperations.TrailingZeroCount(before ^ after) / 3;
        return (piece, Layout.StartOf(after, piece));
    }

    /// <summary>The first position on the way where nothing stands between the main car and the exit.</summary>
    public ulong FirstClear()
    {
        foreach (ulong state in Path)
        {
            if (Layout.IsWayClear(state))
            {
                return state;
            }
        }
        throw new InvalidOperationException("an unsolvable start has no clear position");
    }
}

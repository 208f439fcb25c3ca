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

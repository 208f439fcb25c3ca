using System.Numerics;
using Puzzle.Core;

namespace Puzzle.Solving;

/// <summary>
/// Breadth-first search over whole slides. It stops at the first position met whose way to the exit is clear:
/// positions come in order of their distance, and a solved position is only ever reached from a clear one, so
/// that position plus the drive out is a shortest solution, found a whole level of the search earlier.
/// Keeps its buffers between calls: use one instance per thread.
/// </summary>
public sealed class Solver
{
    private readonly StateSet _seen = new();
    private ulong[] _states = new ulong[1 << 12];
    private int[] _parents = new int[1 << 12];

    /// <summary>States expanded since this solver was made.</summary>
    public long TotalExpanded { get; private set; }

    public Solution Solve(Board start)
    {
        Layout layout = start.Layout;
        _seen.Clear();
        int count = 0;
        Push(start.State, -1, ref count);
        if (layout.IsWayClear(start.State))
        {
            return Finish(layout, 0, 1);
        }
        Span<ulong> next = stackalloc ulong[layout.MaxSuccessors];
        for (int head = 0; head < count; head++)
        {
            ulong state = _states[head];
            ulong occupied = layout.Occupancy(state);
            int n = layout.Successors(state, next);
            for (int k = 0; k < n; k++)
            {
                ulong s = next[k];
                if (!_seen.Add(s))
                {
                    continue;
                }
                Push(s, head, ref count);
                if (IsWayClear(layout, state, occupied, s))
                {
                    TotalExpanded += head + 1;
                    return Finish(layout, count - 1, head + 1);
                }
            }
        }
        TotalExpanded += count;
        return new Solution(layout, [], count);
    }

    public int Moves(Board start) => Solve(start).Moves;

    private void Push(ulong state, int parent, ref int count)
    {
        if (count == 0)
        {
            _seen.Add(state);
        }
        if (count == _states.Length)
        {
            Array.Resize(ref _states, count * 2);
            Array.Resize(ref _parents, count * 2);
        }
        _states[count] = state;
        _parents[count] = parent;
        count++;
    }

    // The child differs from its parent in one piece, so its occupancy follows from the parent's in two masks.
    private static bool IsWayClear(Layout layout, ulong parent, ulong occupied, ulong child)
    {
        int piece = BitOperations.TrailingZeroCount(parent ^ child) / 3;
        ulong cells = (occupied & ~layout.Mask(piece, Layout.StartOf(parent, piece))) | layout.Mask(piece, Layout.StartOf(child, piece));
        int ahead = Layout.StartOf(child, 0) + Layout.MainLength;
        ulong exitRow = (0x3FUL >> ahead << ahead) << (Layout.ExitRow * Layout.Size);
        return (cells & exitRow) == 0;
    }

    /// <summary>The path to the clear position at <paramref name="goal"/>, then the drive out unless it is there already.</summary>
    private Solution Finish(Layout layout, int goal, int expanded)
    {
        var path = new List<ulong>();
        for (int i = goal; i >= 0; i = _parents[i])
        {
            path.Add(_states[i]);
        }
        path.Reverse();
        if (!Layout.IsSolved(path[^1]))
        {
            path.Add(Layout.WithStart(path[^1], 0, Layout.SolvedStart));
        }
        return new Solution(layout, path, expanded);
    }
}

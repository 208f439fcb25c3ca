/*
 * Finds a shortest solution with a breadth-first search in which the state array doubles as the
 * queue: head walks it while Push appends unseen successors, each with the index of the state it
 * came from. Once a solved state is pushed, Finish follows those indices back to the start. The
 * next search overwrites both arrays from index 0, so each Solution gets its own list.
 */
using Puzzle.Core;

namespace Puzzle.Solving;

/// <summary>
/// Breadth-first search over whole slides, so the first solved position met is at the least number of moves.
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
        if (Layout.IsSolved(start.State))
        {
            return Finish(layout, 0, 1);
        }
        Span<ulong> next = stackalloc ulong[layout.MaxSuccessors];
        for (int head = 0; head < count; head++)
        {
            ulong state = _states[head];
            int n = layout.Successors(state, next);
            for (int k = 0; k < n; k++)
            {
                ulong s = next[k];
                if (!_seen.Add(s))
                {
                    continue;
                }
                Push(s, head, ref count);
                // Testing on discovery is enough: states are found in order of distance, so the
                // first solved one is nearest.
                if (Layout.IsSolved(s))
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

    /// <summary>
    /// A successor is already in _seen when it gets here; only the start, pushed at count 0, is
    /// registered by this method.
    /// </summary>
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

    private Solution Finish(Layout layout, int goal, int expanded)
    {
        var path = new List<ulong>();
        // The start's parent is -1, which ends the walk.
        for (int i = goal; i >= 0; i = _parents[i])
        {
            path.Add(_states[i]);
        }
        path.Reverse();
        return new Solution(layout, path, expanded);
    }
}

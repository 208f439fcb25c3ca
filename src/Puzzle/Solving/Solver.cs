using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Puzzle.Core;

namespace Puzzle.Solving;

/// <summary>
/// Breadth-first search over whole slides. It stops at the first position met whose way to the exit is clear:
/// positions come in order of their distance, and a solved position is only ever reached from a clear one, so
/// that position plus the drive out is a shortest solution, found a whole level of the search earlier.
/// It looks one slide further still: every position met is checked for a single slide that clears its way. The
/// first one found, through that slide, is a shortest solution too, since any clear position of its own level would
/// need such a slide from the level before, where none was found. The path is the one a plain search in the same
/// order finds.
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
        _seen.Add(start.State);
        _states[0] = start.State;
        _parents[0] = -1;
        int count = 1;
        if (layout.IsWayClear(start.State))
        {
            return Finish(layout, 0, 1);
        }
        int pieces = layout.Count;
        ref Piece line = ref MemoryMarshal.GetArrayDataReference(layout.PieceArray);
        ref ulong rowMasks = ref MemoryMarshal.GetArrayDataReference(layout.RowMasks);
        ref ulong columnMasks = ref MemoryMarshal.GetArrayDataReference(layout.ColumnMasks);
        for (int head = 0; head < count; head++)
        {
            ulong state = _states[head];
            int parent = _parents[head];
            // Sliding the piece that moved last once more only reaches the parent's other children, all met already.
            int last = parent < 0 ? -1 : BitOperations.TrailingZeroCount(state ^ _states[parent]) / 3;
            ulong rows = 0, columns = 0;
            for (int i = 0; i < pieces; i++)
            {
                int at = i * 8 + Layout.StartOf(state, i);
                rows |= Unsafe.Add(ref rowMasks, at);
                columns |= Unsafe.Add(ref columnMasks, at);
            }
            int main = Layout.StartOf(state, 0);
            ulong startBlocking = rows & Ahead(main);
            if (head == 0 && IsSingle(startBlocking) && ClearingSlide(layout, state, columns, startBlocking, out ulong startClear))
            {
                return Closing(layout, 0, startClear, count, 1);
            }
            Reserve(count + layout.MaxSuccessors);
            _seen.Reserve(layout.MaxSuccessors);
            ulong[] states = _states;
            int[] parents = _parents;
            for (int i = 0; i < pieces; i++)
            {
                if (i == last)
                {
                    continue;
                }
                Piece p = Unsafe.Add(ref line, i);
                int shift = i * 3;
                int s = (int)(state >> shift) & 7;
                Layout.Reach(p.Horizontal ? rows : columns, p, s, out int lo, out int hi);
                ulong rest = rows & ~Unsafe.Add(ref rowMasks, i * 8 + s);
                ulong cleared = state & ~(7UL << shift);
                // Slides towards the line's start first, nearest first, then towards its end.
                for (int k = 0, down = s - lo, n = hi - lo; k < n; k++)
                {
                    int t = k < down ? s - 1 - k : k + lo + 1;
                    ulong child = cleared | ((ulong)t << shift);
                    if (!_seen.AddReserved(child))
                    {
                        continue;
                    }
                    states[count] = child;
                    parents[count] = head;
                    count++;
                    ulong blocking = (rest | Unsafe.Add(ref rowMasks, i * 8 + t)) & Ahead(i == 0 ? t : main);
                    if (blocking == 0)
                    {
                        TotalExpanded += head + 1;
                        return Finish(layout, count - 1, head + 1);
                    }
                    if (IsSingle(blocking))
                    {
                        ulong childColumns = (columns & ~Unsafe.Add(ref columnMasks, i * 8 + s)) | Unsafe.Add(ref columnMasks, i * 8 + t);
                        if (ClearingSlide(layout, child, childColumns, blocking, out ulong clear))
                        {
                            return Closing(layout, count - 1, clear, count, head + 1);
                        }
                    }
                }
            }
        }
        TotalExpanded += count;
        return new Solution(layout, [], count);
    }

    public int Moves(Board start) => Solve(start).Moves;

    private static bool IsSingle(ulong cells) => cells != 0 && (cells & (cells - 1)) == 0;

    /// <summary>Cells of the exit row in front of the main car starting at <paramref name="main"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Ahead(int main)
    {
        int from = main + Layout.MainLength;
        return (0x3FUL >> from << from) << (Layout.ExitRow * Layout.Size);
    }

    /// <summary>
    /// Whether one slide clears the way of <paramref name="state"/>, in which a single cell blocks it, and the
    /// first such slide in the order the search makes them: only the vertical piece on that cell can, upwards first.
    /// </summary>
    private static bool ClearingSlide(Layout layout, ulong state, ulong columns, ulong blocking, out ulong clear)
    {
        clear = 0;
        int column = BitOperations.TrailingZeroCount(blocking) - Layout.ExitRow * Layout.Size;
        ref int upright = ref MemoryMarshal.GetArrayDataReference(layout.Upright);
        ref Piece line = ref MemoryMarshal.GetArrayDataReference(layout.PieceArray);
        for (int slot = column * Layout.UprightPerColumn, end = slot + Layout.UprightPerColumn; slot < end; slot++)
        {
            int piece = Unsafe.Add(ref upright, slot);
            if (piece < 0)
            {
                return false;
            }
            Piece p = Unsafe.Add(ref line, piece);
            int s = Layout.StartOf(state, piece);
            if (s > Layout.ExitRow || s + p.Length <= Layout.ExitRow)
            {
                continue;
            }
            Layout.Reach(columns, p, s, out int lo, out int hi);
            int up = Layout.ExitRow - p.Length, down = Layout.ExitRow + 1;
            if (up >= 0 && lo <= up)
            {
                clear = Layout.WithStart(state, piece, up);
                return true;
            }
            if (hi >= down)
            {
                clear = Layout.WithStart(state, piece, down);
                return true;
            }
            return false;
        }
        return false;
    }

    private void Reserve(int room)
    {
        if (room > _states.Length)
        {
            int size = Math.Max(room, _states.Length * 2);
            Array.Resize(ref _states, size);
            Array.Resize(ref _parents, size);
        }
    }

    /// <summary>The answer through the position at <paramref name="nearest"/> and its clearing slide.</summary>
    private Solution Closing(Layout layout, int nearest, ulong clear, int count, int expanded)
    {
        Reserve(count + 1);
        _states[count] = clear;
        _parents[count] = nearest;
        TotalExpanded += expanded;
        return Finish(layout, count, expanded);
    }

    /// <summary>The path to the clear position at <paramref name="goal"/>, then the drive out unless it is there already.</summary>
    private Solution Finish(Layout layout, int goal, int expanded)
    {
        int steps = 0;
        for (int i = goal; i >= 0; i = _parents[i])
        {
            steps++;
        }
        bool driveOut = !Layout.IsSolved(_states[goal]);
        var path = new ulong[steps + (driveOut ? 1 : 0)];
        for (int i = goal, k = steps - 1; i >= 0; i = _parents[i], k--)
        {
            path[k] = _states[i];
        }
        if (driveOut)
        {
            path[^1] = Layout.WithStart(_states[goal], 0, Layout.SolvedStart);
        }
        return new Solution(layout, path, expanded);
    }
}

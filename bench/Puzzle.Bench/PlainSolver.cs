namespace Puzzle.Bench;

/// <summary>
/// The yardstick the solver is timed against: a plain breadth-first search written the obvious way, one bit
/// board per position, a fresh hash set and queue per call, pieces stepped one cell at a time. It shares no
/// code with the library, so the comparison shows what the library's own tricks are worth.
/// </summary>
internal sealed class PlainSolver
{
    private readonly bool[] _horizontal;
    private readonly int[] _line;
    private readonly int[] _length;
    private readonly ulong _start;

    public PlainSolver(string board)
    {
        var horizontal = new List<bool>();
        var line = new List<int>();
        var length = new List<int>();
        ulong start = 0;
        var order = board.Where(ch => ch != '.').Distinct().OrderBy(ch => ch == 'A' ? 0 : 1).ThenBy(ch => ch).ToList();
        foreach (char ch in order)
        {
            int first = board.IndexOf(ch), last = board.LastIndexOf(ch);
            bool h = last - first < 6;
            horizontal.Add(h);
            line.Add(h ? first / 6 : first % 6);
            length.Add(h ? last - first + 1 : (last - first) / 6 + 1);
            start |= (ulong)(h ? first % 6 : first / 6) << (horizontal.Count - 1) * 3;
        }
        _horizontal = [.. horizontal];
        _line = [.. line];
        _length = [.. length];
        _start = start;
    }

    public int Moves()
    {
        var depth = new Dictionary<ulong, int> { [_start] = 0 };
        var queue = new Queue<ulong>();
        queue.Enqueue(_start);
        while (queue.Count > 0)
        {
            ulong state = queue.Dequeue();
            int d = depth[state];
            if ((state & 7) == 4)
            {
                return d;
            }
            ulong occupied = 0;
            for (int i = 0; i < _line.Length; i++)
            {
                occupied |= Cells(i, At(state, i));
            }
            for (int i = 0; i < _line.Length; i++)
            {
                int at = At(state, i);
                ulong rest = occupied & ~Cells(i, at);
                foreach (int step in (ReadOnlySpan<int>)[-1, 1])
                {
                    for (int to = at + step; to >= 0 && to + _length[i] <= 6 && (Cells(i, to) & rest) == 0; to += step)
                    {
                        ulong next = (state & ~(7UL << i * 3)) | (ulong)to << i * 3;
                        if (depth.TryAdd(next, d + 1))
                        {
                            queue.Enqueue(next);
                        }
                    }
                }
            }
        }
        return -1;
    }

    private static int At(ulong state, int piece) => (int)(state >> piece * 3) & 7;

    private ulong Cells(int piece, int at)
    {
        ulong cells = 0;
        for (int k = 0; k < _length[piece]; k++)
        {
            cells |= 1UL << (_horizontal[piece] ? _line[piece] * 6 + at + k : (at + k) * 6 + _line[piece]);
        }
        return cells;
    }
}

using Puzzle.Core;

namespace Puzzle.Solving;

/// <summary>
/// Enumerates a whole cluster breadth-first, keeping its edges, then measures every state's distance
/// from the solved ones with a second breadth-first pass that starts from all of them at once.
/// Keeps its buffers between calls: use one instance per thread.
/// </summary>
public sealed class ClusterExplorer
{
    private readonly StateTable _index = new();
    private ulong[] _states = new ulong[1 << 12];
    private int[] _edgeStart = new int[1 << 12];
    private int[] _edges = new int[1 << 14];
    private int[] _dist = new int[1 << 12];
    private int[] _queue = new int[1 << 12];

    /// <summary>States expanded since this explorer was made.</summary>
    public long TotalExpanded { get; private set; }

    /// <summary>Explores the cluster; returns null when it outgrows <paramref name="limit"/> states.</summary>
    public Cluster? Explore(Board start, int limit = int.MaxValue)
    {
        int count = Enumerate(start, limit);
        if (count < 0)
        {
            return null;
        }
        int max = Distances(count, out int farthest);
        return new Cluster(start.Layout, _states[..count], _dist[..count], max, farthest);
    }

    /// <summary>
    /// Only the hardest distance in the cluster and the cluster's smallest state, without copying it out
    /// (-2 when over the limit).
    /// </summary>
    public int MaxDistance(Board start, int limit, out ulong farthest, out ulong minState)
    {
        int count = Enumerate(start, limit);
        farthest = 0;
        minState = ulong.MaxValue;
        if (count < 0)
        {
            return -2;
        }
        int max = Distances(count, out int index);
        farthest = _states[index];
        for (int i = 0; i < count; i++)
        {
            minState = Math.Min(minState, _states[i]);
        }
        return max;
    }

    private int Enumerate(Board start, int limit)
    {
        Layout layout = start.Layout;
        _index.Clear();
        _index.Add(start.State);
        _states[0] = start.State;
        int count = 1;
        int edgeCount = 0;
        Span<ulong> next = stackalloc ulong[layout.MaxSuccessors];
        for (int head = 0; head < count; head++)
        {
            int n = layout.Successors(_states[head], next);
            EnsureEdges(edgeCount + n);
            if (head + 1 >= _edgeStart.Length)
            {
                Array.Resize(ref _edgeStart, _edgeStart.Length * 2);
            }
            _edgeStart[head] = edgeCount;
            for (int k = 0; k < n; k++)
            {
                ulong s = next[k];
                int index = _index.Add(s);
                if (index < 0)
                {
                    _edges[edgeCount++] = ~index;
                    continue;
                }
                if (count == limit)
                {
                    TotalExpanded += head;
                    return -1;
                }
                if (count == _states.Length)
                {
                    Array.Resize(ref _states, count * 2);
                }
                _states[count] = s;
                _edges[edgeCount++] = count;
                count++;
            }
        }
        if (count >= _edgeStart.Length)
        {
            Array.Resize(ref _edgeStart, count + 1);
        }
        _edgeStart[count] = edgeCount;
        TotalExpanded += count;
        return count;
    }

    private int Distances(int count, out int farthest)
    {
        if (_dist.Length < count)
        {
            _dist = new int[_states.Length];
            _queue = new int[_states.Length];
        }
        int tail = 0;
        for (int i = 0; i < count; i++)
        {
            if (Layout.IsSolved(_states[i]))
            {
                _dist[i] = 0;
                _queue[tail++] = i;
            }
            else
            {
                _dist[i] = -1;
            }
        }
        farthest = 0;
        if (tail == 0)
        {
            return -1;
        }
        for (int head = 0; head < tail; head++)
        {
            int i = _queue[head];
            int d = _dist[i] + 1;
            for (int e = _edgeStart[i]; e < _edgeStart[i + 1]; e++)
            {
                int j = _edges[e];
                if (_dist[j] < 0)
                {
                    _dist[j] = d;
                    _queue[tail++] = j;
                }
            }
        }
        // The last state dequeued is among the farthest; take the first one met at that distance so the choice is stable.
        int max = _dist[_queue[tail - 1]];
        farthest = int.MaxValue;
        for (int h = tail - 1; h >= 0 && _dist[_queue[h]] == max; h--)
        {
            farthest = Math.Min(farthest, _queue[h]);
        }
        return max;
    }

    private void EnsureEdges(int needed)
    {
        if (needed > _edges.Length)
        {
            Array.Resize(ref _edges, Math.Max(needed, _edges.Length * 2));
        }
    }
}

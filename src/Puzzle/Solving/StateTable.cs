using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Puzzle.Solving;

/// <summary>
/// Open-addressing map from a packed state to its index in insertion order. Reused between searches
/// (a generation stamp empties it without clearing memory), so a searcher allocates nothing once it has
/// grown to the size of its largest cluster.
/// </summary>
internal sealed class StateTable
{
    private struct Entry
    {
        public ulong Key;
        public int Value;
        public uint Stamp;
    }

    private Entry[] _entries = new Entry[1 << 12];
    private int _mask = (1 << 12) - 1;
    private int _shift = 64 - 12;
    private uint _stamp = 1;

    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        if (++_stamp == 0)
        {
            Array.Clear(_entries);
            _stamp = 1;
        }
    }

    /// <summary>Index of the state, or -1.</summary>
    public int IndexOf(ulong state)
    {
        ref Entry first = ref MemoryMarshal.GetArrayDataReference(_entries);
        int slot = Slot(state);
        while (true)
        {
            ref Entry e = ref Unsafe.Add(ref first, slot);
            if (e.Stamp != _stamp)
            {
                return -1;
            }
            if (e.Key == state)
            {
                return e.Value;
            }
            slot = (slot + 1) & _mask;
        }
    }

    /// <summary>
    /// Adds the state with the next index and returns that index; when the state was there already,
    /// returns its index as ~index (a negative number).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Add(ulong state)
    {
        if ((Count + 1) * 2 > _entries.Length)
        {
            Grow();
        }
        ref Entry first = ref MemoryMarshal.GetArrayDataReference(_entries);
        int slot = Slot(state);
        while (true)
        {
            ref Entry e = ref Unsafe.Add(ref first, slot);
            if (e.Stamp != _stamp)
            {
                e.Key = state;
                e.Value = Count;
                e.Stamp = _stamp;
                return Count++;
            }
            if (e.Key == state)
            {
                return ~e.Value;
            }
            slot = (slot + 1) & _mask;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Slot(ulong key) => (int)(((key ^ (key >> 31)) * 0x9E3779B97F4A7C15UL) >> _shift);

    private void Grow()
    {
        Entry[] old = _entries;
        int size = old.Length * 2;
        _entries = new Entry[size];
        _mask = size - 1;
        _shift--;
        foreach (Entry e in old)
        {
            if (e.Stamp != _stamp)
            {
                continue;
            }
            int slot = Slot(e.Key);
            while (_entries[slot].Stamp == _stamp)
            {
                slot = (slot + 1) & _mask;
            }
            _entries[slot] = e;
        }
    }
}

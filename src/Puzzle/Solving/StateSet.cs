using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Puzzle.Solving;

/// <summary>
/// Open-addressing set of packed states, eight bytes a slot: a state needs at most 54 bits, and the 10 bits
/// above hold the search's stamp, so a new search empties the set by changing the stamp.
/// </summary>
internal sealed class StateSet
{
    private const int StampShift = 54;
    private const ulong StampLimit = 1 << (64 - StampShift);

    private ulong[] _slots = new ulong[1 << 12];
    private int _mask = (1 << 12) - 1;
    private int _shift = 64 - 12;
    private ulong _stamp = 1;
    private int _count;

    public void Clear()
    {
        _count = 0;
        if (++_stamp == StampLimit)
        {
            Array.Clear(_slots);
            _stamp = 1;
        }
    }

    /// <summary>Adds the state; false when it was there already.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Add(ulong state)
    {
        if ((_count + 1) * 2 > _slots.Length)
        {
            Grow();
        }
        return AddReserved(state);
    }

    /// <summary>Makes room for <paramref name="more"/> states, so that many <see cref="AddReserved"/> calls need no check.</summary>
    public void Reserve(int more)
    {
        while ((_count + more) * 2 > _slots.Length)
        {
            Grow();
        }
    }

    /// <summary><see cref="Add"/> within the room made by <see cref="Reserve"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool AddReserved(ulong state)
    {
        ulong tagged = state | (_stamp << StampShift);
        ref ulong first = ref MemoryMarshal.GetArrayDataReference(_slots);
        int slot = Slot(state);
        while (true)
        {
            ref ulong s = ref Unsafe.Add(ref first, slot);
            if (s == tagged)
            {
                return false;
            }
            if (s >> StampShift != _stamp)
            {
                s = tagged;
                _count++;
                return true;
            }
            slot = (slot + 1) & _mask;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Slot(ulong state) => (int)(((state ^ (state >> 31)) * 0x9E3779B97F4A7C15UL) >> _shift);

    private void Grow()
    {
        ulong[] old = _slots;
        _slots = new ulong[old.Length * 2];
        _mask = _slots.Length - 1;
        _shift--;
        ulong mask = (1UL << StampShift) - 1;
        foreach (ulong s in old)
        {
            if (s >> StampShift != _stamp)
            {
                continue;
            }
            int slot = Slot(s & mask);
            while (_slots[slot] >> StampShift == _stamp)
            {
                slot = (slot + 1) & _mask;
            }
            _slots[slot] = s;
        }
    }
}

namespace Puzzle.Solving;

/// <summary>
/// Open-addressing map from a packed state to its index in insertion order. Reused between searches,
/// so a solver allocates nothing once it has grown to the size of its largest cluster.
/// </summary>
internal sealed class StateTable
{
    private ulong[] _keys = new ulong[1 << 12];
    private int[] _values = new int[1 << 12];
    private int _mask = (1 << 12) - 1;
    private int _shift = 64 - 12;

    public int Count { get; private set; }

    public void Clear()
    {
        if (Count > 0)
        {
            Array.Clear(_keys);
            Count = 0;
        }
    }

    /// <summary>Index of the state, or -1.</summary>
    public int IndexOf(ulong state)
    {
        ulong key = state + 1;
        int slot = Slot(key);
        while (true)
        {
            ulong k = _keys[slot];
            if (k == key)
            {
                return _values[slot];
            }
            if (k == 0)
            {
                return -1;
            }
            slot = (slot + 1) & _mask;
        }
    }

    /// <summary>Adds the state with the next index; returns false when it was there already.</summary>
    public bool Add(ulong state)
    {
        if ((Count + 1) * 2 > _keys.Length)
        {
            Grow();
        }
        ulong key = state + 1;
        int slot = Slot(key);
        while (true)
        {
            ulong k = _keys[slot];
            if (k == key)
            {
                return false;
            }
            if (k == 0)
            {
                _keys[slot] = key;
                _values[slot] = Count++;
                return true;
            }
            slot = (slot + 1) & _mask;
        }
    }

    private int Slot(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> _shift);

    private void Grow()
    {
        ulong[] oldKeys = _keys;
        int[] oldValues = _values;
        int size = oldKeys.Length * 2;
        _keys = new ulong[size];
        _values = new int[size];
        _mask = size - 1;
        _shift--;
        for (int i = 0; i < oldKeys.Length; i++)
        {
            ulong key = oldKeys[i];
            if (key == 0)
            {
                continue;
            }
            int slot = Slot(key);
            while (_keys[slot] != 0)
            {
                slot = (slot + 1) & _mask;
            }
            _keys[slot] = key;
            _values[slot] = oldValues[i];
        }
    }
}

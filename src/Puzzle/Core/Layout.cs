using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Puzzle.Core;

/// <summary>
/// The pieces of a board in a fixed order, piece 0 being the main car on the exit row.
/// A state packs each piece's start cell into three bits (piece i at bits 3i..3i+2), so a whole
/// position fits in one ulong and can be hashed and compared cheaply.
/// </summary>
public sealed class Layout
{
    public const int Size = 6;
    public const int ExitRow = 2;
    public const int MaxPieces = 18;
    public const int MainLength = 2;

    /// <summary>Start column of the main car when it stands against the exit.</summary>
    public const int SolvedStart = Size - MainLength;

    private readonly Piece[] _pieces;
    private readonly ulong[] _masks;
    private readonly ulong[] _columnMasks;
    private readonly bool[] _horizontal;
    private readonly int[] _upright;

    public Layout(IReadOnlyList<Piece> pieces)
    {
        // An array is copied without the generic list code, which is still unoptimised while the game starts.
        _pieces = pieces is Piece[] array ? (Piece[])array.Clone() : [.. pieces];
        if (_pieces.Length == 0 || _pieces.Length > MaxPieces)
        {
            throw new ArgumentException($"a layout holds 1 to {MaxPieces} pieces, not {_pieces.Length}", nameof(pieces));
        }
        if (_pieces[0] != new Piece(true, ExitRow, MainLength))
        {
            throw new ArgumentException("piece 0 must be the main car on the exit row", nameof(pieces));
        }
        _masks = new ulong[_pieces.Length * 8];
        _columnMasks = new ulong[_pieces.Length * 8];
        _horizontal = new bool[_pieces.Length];
        _upright = new int[Size * UprightPerColumn];
        Array.Fill(_upright, -1);
        for (int i = 0; i < _pieces.Length; i++)
        {
            Piece p = _pieces[i];
            if (p.Length is < 2 or > 3 || p.Line is < 0 or >= Size)
            {
                throw new ArgumentException($"piece {i} is not a car or bus on the board", nameof(pieces));
            }
            for (int s = 0; s <= p.MaxStart; s++)
            {
                _masks[i * 8 + s] = p.MaskAt(s);
                _columnMasks[i * 8 + s] = Transpose(p.MaskAt(s));
            }
            _horizontal[i] = p.Horizontal;
            if (!p.Horizontal)
            {
                // A fourth never fits beside three on a valid board, so a full column simply leaves it out.
                int slot = p.Line * UprightPerColumn, end = slot + UprightPerColumn;
                while (slot < end && _upright[slot] >= 0)
                {
                    slot++;
                }
                if (slot < end)
                {
                    _upright[slot] = i;
                }
            }
        }
    }

    /// <summary>Room per column for the vertical pieces on it: no more than three cars fit in six cells.</summary>
    internal const int UprightPerColumn = 3;

    public IReadOnlyList<Piece> Pieces => _pieces;

    public int Count => _pieces.Length;

    public Piece this[int index] => _pieces[index];

    public static int StartOf(ulong state, int piece) => (int)(state >> (piece * 3)) & 7;

    public static ulong WithStart(ulong state, int piece, int start)
    {
        int shift = piece * 3;
        return (state & ~(7UL << shift)) | ((ulong)start << shift);
    }

    public ulong Mask(int piece, int start) => _masks[piece * 8 + start];

    /// <summary>Cells of piece i at start s at index i * 8 + s, bit = row * 6 + column.</summary>
    internal ulong[] RowMasks => _masks;

    /// <summary>The same cells transposed, bit = column * 6 + row.</summary>
    internal ulong[] ColumnMasks => _columnMasks;

    internal Piece[] PieceArray => _pieces;

    /// <summary>The vertical pieces by column, <see cref="UprightPerColumn"/> slots each, -1 where unused.</summary>
    internal int[] Upright => _upright;

    public ulong Occupancy(ulong state)
    {
        ulong occ = 0;
        for (int i = 0; i < _pieces.Length; i++)
        {
            occ |= _masks[i * 8 + StartOf(state, i)];
        }
        return occ;
    }

    public static bool IsSolved(ulong state) => StartOf(state, 0) == SolvedStart;

    /// <summary>True when nothing stands between the main car and the exit.</summary>
    public bool IsWayClear(ulong state)
    {
        int start = StartOf(state, 0);
        ulong ahead = 0;
        for (int c = start + MainLength; c < Size; c++)
        {
            ahead |= 1UL << (ExitRow * Size + c);
        }
        return (Occupancy(state) & ahead) == 0;
    }

    /// <summary>True when every piece is on the board and no two overlap.</summary>
    public bool IsValid(ulong state)
    {
        ulong occ = 0;
        for (int i = 0; i < _pieces.Length; i++)
        {
            int s = StartOf(state, i);
            if (s > _pieces[i].MaxStart)
            {
                return false;
            }
            ulong m = _masks[i * 8 + s];
            if ((occ & m) != 0)
            {
                return false;
            }
            occ |= m;
        }
        return true;
    }

    /// <summary>
    /// Writes every state one move away (one piece slid any number of cells) into <paramref name="output"/>
    /// and returns how many there are. The buffer needs room for <see cref="MaxSuccessors"/>.
    /// </summary>
    // Optimised from the first call: the cluster explorer's hot loop, and tiering left it slow for a while.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Successors(ulong state, Span<ulong> output)
    {
        if (output.Length < MaxSuccessors)
        {
            throw new ArgumentException($"room for {MaxSuccessors} states needed", nameof(output));
        }
        ref ulong masks = ref MemoryMarshal.GetArrayDataReference(_masks);
        ref ulong columnMasks = ref MemoryMarshal.GetArrayDataReference(_columnMasks);
        ref ulong next = ref MemoryMarshal.GetReference(output);
        int count = _pieces.Length;
        // The board twice: by rows (bit row * 6 + column) and by columns (bit column * 6 + row), so that
        // every piece finds how far it can slide each way with one bit scan.
        ulong rows = 0, columns = 0;
        for (int i = 0; i < count; i++)
        {
            int at = i * 8 + (int)((state >> (i * 3)) & 7);
            rows |= Unsafe.Add(ref masks, at);
            columns |= Unsafe.Add(ref columnMasks, at);
        }
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            int shift = i * 3;
            int s = (int)((state >> shift) & 7);
            Reach(_horizontal[i] ? rows : columns, _pieces[i], s, out int lo, out int hi);
            ulong cleared = state & ~(7UL << shift);
            for (int t = s - 1; t >= lo; t--)
            {
                Unsafe.Add(ref next, n++) = cleared | ((ulong)t << shift);
            }
            for (int t = s + 1; t <= hi; t++)
            {
                Unsafe.Add(ref next, n++) = cleared | ((ulong)t << shift);
            }
        }
        return n;
    }

    /// <summary>
    /// The start cells a piece at <paramref name="s"/> can slide to, <paramref name="lo"/> to <paramref name="hi"/>,
    /// on a board of its own axis: by rows for a horizontal piece, by columns (bit column * 6 + row) for a vertical one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Reach(ulong board, Piece p, int s, out int lo, out int hi)
    {
        // The piece's own line without it, with a stop just past the far end.
        uint free = ((uint)(board >> (p.Line * Size)) & 0x3F & ~(((1u << p.Length) - 1) << s)) | 0x40;
        uint before = free & ((1u << s) - 1);
        lo = before == 0 ? 0 : 32 - BitOperations.LeadingZeroCount(before);
        hi = s + BitOperations.TrailingZeroCount(free >> (s + p.Length));
    }

    private static ulong Transpose(ulong cells)
    {
        // Only the set cells: a piece covers two or three of the 36, and every layout made transposes all its masks.
        ulong t = 0;
        for (ulong rest = cells; rest != 0; rest &= rest - 1)
        {
            int k = BitOperations.TrailingZeroCount(rest);
            t |= 1UL << (k % Size * Size + k / Size);
        }
        return t;
    }

    public int MaxSuccessors => _pieces.Length * 4;

    /// <summary>A text that is equal for two layouts exactly when their piece lists are equal.</summary>
    public string Key()
    {
        var chars = new char[_pieces.Length];
        for (int i = 0; i < _pieces.Length; i++)
        {
            Piece p = _pieces[i];
            chars[i] = (char)('0' + ((p.Horizontal ? 1 : 0) << 5 | p.Line << 2 | p.Length));
        }
        return new string(chars);
    }
}

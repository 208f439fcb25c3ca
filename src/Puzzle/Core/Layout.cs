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

    public Layout(IReadOnlyList<Piece> pieces)
    {
        if (pieces.Count == 0 || pieces.Count > MaxPieces)
        {
            throw new ArgumentException($"a layout holds 1 to {MaxPieces} pieces, not {pieces.Count}", nameof(pieces));
        }
        if (pieces[0] != new Piece(true, ExitRow, MainLength))
        {
            throw new ArgumentException("piece 0 must be the main car on the exit row", nameof(pieces));
        }
        _pieces = [.. pieces];
        _masks = new ulong[_pieces.Length * 8];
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
            }
        }
    }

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
    /// and returns how many there are. The buffer needs room for 4 per piece.
    /// </summary>
    public int Successors(ulong state, Span<ulong> output)
    {
        ulong occ = Occupancy(state);
        int n = 0;
        for (int i = 0; i < _pieces.Length; i++)
        {
            int s = StartOf(state, i);
            int baseIndex = i * 8;
            ulong free = ~(occ & ~_masks[baseIndex + s]);
            int shift = i * 3;
            ulong cleared = state & ~(7UL << shift);
            for (int t = s - 1; t >= 0 && (_masks[baseIndex + t] & ~free) == 0; t--)
            {
                output[n++] = cleared | ((ulong)t << shift);
            }
            int max = _pieces[i].MaxStart;
            for (int t = s + 1; t <= max && (_masks[baseIndex + t] & ~free) == 0; t++)
            {
                output[n++] = cleared | ((ulong)t << shift);
            }
        }
        return n;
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

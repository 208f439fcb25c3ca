namespace Puzzle.Core;

/// <summary>
/// The fixed part of a piece: its axis, the row (horizontal) or column (vertical) it travels on, and its length.
/// Where it stands along that line is kept in the board state.
/// </summary>
public readonly record struct Piece(bool Horizontal, int Line, int Length)
{
    /// <summary>Highest start cell along the line.</summary>
    public int MaxStart => Layout.Size - Length;

    public int RowAt(int start) => Horizontal ? Line : start;

    public int ColumnAt(int start) => Horizontal ? start : Line;

    /// <summary>Cells covered when the piece starts at <paramref name="start"/>, bit = row * 6 + column.</summary>
    public ulong MaskAt(int start)
    {
        ulong mask = 0;
        for (int k = 0; k < Length; k++)
        {
            int row = Horizontal ? Line : start + k;
            int col = Horizontal ? start + k : Line;
            mask |= 1UL << (row * Layout.Size + col);
        }
        return mask;
    }
}

using Puzzle.Core;

namespace Puzzle.Editing;

/// <summary>A piece of a board being made: its own number (kept while it moves), its axis, first cell and length.</summary>
public readonly record struct DraftPiece(int Id, bool Horizontal, int Row, int Column, int Length, bool IsMain)
{
    public Piece Piece => new(Horizontal, Horizontal ? Row : Column, Length);

    public int Start => Horizontal ? Column : Row;

    public PlacedPiece Placed => new(Piece, Start);

    /// <summary>Whether it lies wholly on the board.</summary>
    public bool OnBoard => Row >= 0 && Column >= 0 && Length is 2 or 3
        && (Horizontal ? Column + Length <= Layout.Size && Row < Layout.Size : Row + Length <= Layout.Size && Column < Layout.Size);

    /// <summary>Cells covered, bit = row * 6 + column; only for a piece on the board.</summary>
    public ulong Mask => Piece.MaskAt(Start);

    public DraftPiece At(int row, int column) => this with { Row = row, Column = column };

    public bool Covers(int row, int column) => OnBoard && (Mask >> (row * Layout.Size + column) & 1) != 0;
}

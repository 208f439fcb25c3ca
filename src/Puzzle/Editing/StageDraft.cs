using System.Collections.Immutable;
using Puzzle.Core;

namespace Puzzle.Editing;

/// <summary>
/// A board being made, piece by piece. Every edit keeps the board sound: pieces stay on the board and never
/// overlap, and the one police car lies on the exit row. Each change can be taken back and done again.
/// </summary>
public sealed class StageDraft
{
    private readonly Stack<ImmutableArray<DraftPiece>> undo = new();
    private readonly Stack<ImmutableArray<DraftPiece>> redo = new();
    private int nextId = 1;

    public ImmutableArray<DraftPiece> Pieces { get; private set; } = [];

    /// <summary>Goes up by one with every change, taken-back ones included.</summary>
    public int Version { get; private set; }

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    public bool HasPoliceCar => Pieces.Any(p => p.IsMain);

    public DraftPiece? Find(int id) => Pieces.FirstOrDefault(p => p.Id == id) is { Id: > 0 } p ? p : null;

    /// <summary>The piece covering a cell, if any.</summary>
    public DraftPiece? At(int row, int column) => Pieces.FirstOrDefault(p => p.Covers(row, column)) is { Id: > 0 } p ? p : null;

    /// <summary>Whether the piece could stand where it says, the piece numbered <paramref name="ignore"/> left out.</summary>
    public bool Fits(DraftPiece piece, int ignore = 0)
    {
        if (!piece.OnBoard || (piece.IsMain && !(piece.Horizontal && piece.Length == Layout.MainLength && piece.Row == Layout.ExitRow)))
        {
            return false;
        }
        ulong mask = piece.Mask;
        return Pieces.All(p => p.Id == ignore || (p.Mask & mask) == 0);
    }

    /// <summary>Puts a new piece down with its first cell at (row, column); its number, or 0 when it does not fit.</summary>
    public int Place(bool horizontal, int length, bool isMain, int row, int column)
    {
        var piece = new DraftPiece(nextId, horizontal, row, column, length, isMain);
        if ((isMain && HasPoliceCar) || Pieces.Length >= Layout.MaxPieces || !Fits(piece))
        {
            return 0;
        }
        nextId++;
        Change(Pieces.Add(piece));
        return piece.Id;
    }

    /// <summary>Moves a piece so its first cell is at (row, column); false when it does not fit there.</summary>
    public bool Move(int id, int row, int column)
    {
        if (Find(id) is not { } piece || (piece.Row == row && piece.Column == column) || !Fits(piece.At(row, column), id))
        {
            return false;
        }
        Change(Pieces.Replace(piece, piece.At(row, column)));
        return true;
    }

    public bool Remove(int id)
    {
        if (Find(id) is not { } piece)
        {
            return false;
        }
        Change(Pieces.Remove(piece));
        return true;
    }

    public void Clear()
    {
        if (Pieces.Length > 0)
        {
            Change([]);
        }
    }

    /// <summary>Replaces the whole draft with a board (one change, so it can be taken back).</summary>
    public void Load(Board board)
    {
        var pieces = ImmutableArray.CreateBuilder<DraftPiece>();
        foreach (var (p, i) in board.Placed().Select((p, i) => (p, i)))
        {
            pieces.Add(new DraftPiece(nextId++, p.Piece.Horizontal, p.Piece.RowAt(p.Start), p.Piece.ColumnAt(p.Start), p.Piece.Length, i == 0));
        }
        Change(pieces.ToImmutable());
    }

    /// <summary>
    /// Moves the pieces to the starts of <paramref name="position"/>, a board made by <see cref="BoardOf"/> from
    /// these very pieces (<paramref name="ids"/> as it gave them); false when the draft has changed since.
    /// </summary>
    public bool Rearrange(Board position, IReadOnlyList<int> ids)
    {
        if (ids.Count != Pieces.Length || position.PieceCount != ids.Count)
        {
            return false;
        }
        var moved = Pieces.ToList();
        for (int i = 0; i < ids.Count; i++)
        {
            int at = moved.FindIndex(p => p.Id == ids[i]);
            if (at < 0 || moved[at].Piece != position.Layout[i])
            {
                return false;
            }
            PlacedPiece placed = position.Placed()[i];
            moved[at] = moved[at].At(placed.Piece.RowAt(placed.Start), placed.Piece.ColumnAt(placed.Start));
        }
        Change([.. moved]);
        return true;
    }

    public bool Undo() => Step(undo, redo);

    public bool Redo() => Step(redo, undo);

    /// <summary>The draft as a board, police car first; null without a police car. <paramref name="ids"/>[i] numbers board piece i.</summary>
    public static Board? BoardOf(IReadOnlyList<DraftPiece> pieces, out int[] ids)
    {
        var ordered = pieces.OrderByDescending(p => p.IsMain).ToArray();
        ids = [.. ordered.Select(p => p.Id)];
        if (ordered.Length == 0 || !ordered[0].IsMain)
        {
            return null;
        }
        return Board.TryCreate([.. ordered.Select(p => p.Placed)], out _);
    }

    private bool Step(Stack<ImmutableArray<DraftPiece>> from, Stack<ImmutableArray<DraftPiece>> to)
    {
        if (from.Count == 0)
        {
            return false;
        }
        to.Push(Pieces);
        Pieces = from.Pop();
        Version++;
        return true;
    }

    private void Change(ImmutableArray<DraftPiece> pieces)
    {
        undo.Push(Pieces);
        redo.Clear();
        Pieces = pieces;
        Version++;
    }
}

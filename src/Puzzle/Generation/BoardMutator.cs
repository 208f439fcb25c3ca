using Puzzle.Core;

namespace Puzzle.Generation;

/// <summary>Random boards and small random changes to them: add, remove, move or slide one piece.</summary>
internal sealed class BoardMutator(Random random, int maxPieces)
{
    public Board RandomBoard(int pieces)
    {
        var placed = new List<PlacedPiece> { new(new Piece(true, Layout.ExitRow, Layout.MainLength), random.Next(0, Layout.SolvedStart)) };
        for (int attempt = 0; placed.Count < pieces && attempt < pieces * 30; attempt++)
        {
            TryAddRandom(placed);
        }
        return Board.TryCreate(placed, out _)!;
    }

    /// <summary>A changed copy of the board, or null when the change chosen did not fit.</summary>
    public Board? Mutate(Board board)
    {
        var placed = board.Placed().ToList();
        int roll = random.Next(100);
        bool done;
        if (roll < 25 && placed.Count < maxPieces)
        {
            done = TryAddRandom(placed);
        }
        else if (roll < 40 && placed.Count > 2)
        {
            placed.RemoveAt(random.Next(1, placed.Count));
            done = true;
        }
        else if (roll < 75 && placed.Count > 1)
        {
            int i = random.Next(1, placed.Count);
            PlacedPiece old = placed[i];
            placed.RemoveAt(i);
            done = TryAddRandom(placed);
            if (!done)
            {
                placed.Insert(i, old);
            }
        }
        else
        {
            done = TrySlide(placed);
        }
        return done ? Board.TryCreate(placed, out _) : null;
    }

    private bool TryAddRandom(List<PlacedPiece> placed)
    {
        bool horizontal = random.Next(2) == 0;
        int length = random.Next(100) < 30 ? 3 : 2;
        int line = random.Next(Layout.Size);
        if (horizontal && line == Layout.ExitRow)
        {
            // Another piece lying on the exit row could never let the main car pass.
            return false;
        }
        var piece = new Piece(horizontal, line, length);
        var candidate = new PlacedPiece(piece, random.Next(0, piece.MaxStart + 1));
        if ((Occupied(placed) & piece.MaskAt(candidate.Start)) != 0)
        {
            return false;
        }
        placed.Add(candidate);
        return true;
    }

    /// <summary>Puts one piece elsewhere on its own line, possibly past others: a jump to another cluster.</summary>
    private bool TrySlide(List<PlacedPiece> placed)
    {
        int i = random.Next(0, placed.Count);
        PlacedPiece p = placed[i];
        int start = random.Next(0, p.Piece.MaxStart + 1);
        if (start == p.Start)
        {
            return false;
        }
        placed.RemoveAt(i);
        bool fits = (Occupied(placed) & p.Piece.MaskAt(start)) == 0;
        placed.Insert(i, fits ? p with { Start = start } : p);
        return fits;
    }

    private static ulong Occupied(List<PlacedPiece> placed)
    {
        ulong occ = 0;
        foreach (PlacedPiece p in placed)
        {
            occ |= p.Piece.MaskAt(p.Start);
        }
        return occ;
    }
}

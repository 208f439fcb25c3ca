namespace Puzzle.Core;

/// <summary>A position: the pieces and where each one stands.</summary>
public sealed class Board
{
    public const int Cells = Layout.Size * Layout.Size;

    public Board(Layout layout, ulong state)
    {
        if (!layout.IsValid(state))
        {
            throw new ArgumentException("pieces overlap or stand off the board", nameof(state));
        }
        Layout = layout;
        State = state;
    }

    public Layout Layout { get; }

    public ulong State { get; }

    public int PieceCount => Layout.Count;

    public int StartOf(int piece) => Layout.StartOf(State, piece);

    public Board WithState(ulong state) => new(Layout, state);

    /// <summary>
    /// Builds a board from placed pieces; the first must be the main car.
    /// Returns null and a reason when the pieces do not form a valid board.
    /// </summary>
    public static Board? TryCreate(IReadOnlyList<PlacedPiece> pieces, out string? error) =>
        TryCreateFrom(pieces as PlacedPiece[] ?? [.. pieces], out error);

    // Over a plain array: the game builds some 1800 boards while it starts, before its code is warm, and a list
    // of pieces (or a span of them) goes through shared generic code that is still unoptimised then.
    private static Board? TryCreateFrom(PlacedPiece[] pieces, out string? error)
    {
        error = null;
        if (pieces.Length == 0)
        {
            error = "no pieces";
            return null;
        }
        if (pieces.Length > Layout.MaxPieces)
        {
            error = $"more than {Layout.MaxPieces} pieces";
            return null;
        }
        var list = new Piece[pieces.Length];
        ulong state = 0;
        ulong occ = 0;
        for (int i = 0; i < pieces.Length; i++)
        {
            PlacedPiece p = pieces[i];
            if (p.Piece.Length is < 2 or > 3)
            {
                error = $"piece {i} has length {p.Piece.Length}";
                return null;
            }
            if (p.Piece.Line is < 0 or >= Layout.Size || p.Start < 0 || p.Start > p.Piece.MaxStart)
            {
                error = $"piece {i} is off the board";
                return null;
            }
            ulong mask = p.Piece.MaskAt(p.Start);
            if ((occ & mask) != 0)
            {
                error = $"piece {i} overlaps another piece";
                return null;
            }
            occ |= mask;
            list[i] = p.Piece;
            state |= (ulong)p.Start << (i * 3);
        }
        if (list[0] != new Piece(true, Layout.ExitRow, Layout.MainLength))
        {
            error = "the first piece is not a car on the exit row";
            return null;
        }
        return new Board(new Layout(list), state);
    }

    public IReadOnlyList<PlacedPiece> Placed()
    {
        var result = new PlacedPiece[Layout.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = new PlacedPiece(Layout[i], StartOf(i));
        }
        return result;
    }

    /// <summary>
    /// Parses the 36-character text, rows top to bottom: '.' is empty, equal characters form one piece, 'A' is the main car.
    /// Pieces are numbered by their characters' order, so 'A' + i is piece i in text this type writes.
    /// </summary>
    public static Board Parse(string text) =>
        TryParse(text, out Board? board, out string? error) ? board! : throw new FormatException(error);

    public static bool TryParse(string text, out Board? board, out string? error)
    {
        board = null;
        if (text.Length != Cells)
        {
            error = $"a board has {Cells} cells, not {text.Length}";
            return false;
        }
        // 'A' first, then the other letters in character order. Plain loops: the level set is read while the game starts.
        Span<char> order = stackalloc char[Cells + 1];
        int count = 0;
        bool hasMain = false;
        foreach (char ch in text)
        {
            if (ch == 'A')
            {
                hasMain = true;
                continue;
            }
            if (ch == '.')
            {
                continue;
            }
            int at = 1;
            while (at <= count && order[at] < ch)
            {
                at++;
            }
            if (at <= count && order[at] == ch)
            {
                continue;
            }
            order[at..(count + 1)].CopyTo(order[(at + 1)..]);
            order[at] = ch;
            count++;
        }
        if (!hasMain)
        {
            error = "no main car 'A'";
            return false;
        }
        order[0] = 'A';
        order = order[..(count + 1)];
        var placed = new PlacedPiece[order.Length];
        Span<int> cells = stackalloc int[Cells];
        for (int n = 0; n < order.Length; n++)
        {
            char ch = order[n];
            int covered = 0;
            for (int k = 0; k < Cells; k++)
            {
                if (text[k] == ch)
                {
                    cells[covered++] = k;
                }
            }
            if (!TryRun(cells[..covered], out placed[n]))
            {
                error = $"'{ch}' is not a straight run of 2 or 3 cells";
                return false;
            }
        }
        board = TryCreateFrom(placed, out error);
        return board is not null;
    }

    private static bool TryRun(ReadOnlySpan<int> cells, out PlacedPiece piece)
    {
        piece = default;
        if (cells.Length is < 2 or > 3)
        {
            return false;
        }
        int r0 = cells[0] / Layout.Size, c0 = cells[0] % Layout.Size;
        bool horizontal = cells[1] / Layout.Size == r0;
        for (int k = 0; k < cells.Length; k++)
        {
            int r = cells[k] / Layout.Size, c = cells[k] % Layout.Size;
            if (horizontal ? r != r0 || c != c0 + k : c != c0 || r != r0 + k)
            {
                return false;
            }
        }
        piece = new PlacedPiece(new Piece(horizontal, horizontal ? r0 : c0, cells.Length), horizontal ? c0 : r0);
        return true;
    }

    /// <summary>The 36-character text; piece i gets letter 'A' + i.</summary>
    public override string ToString()
    {
        var chars = new char[Cells];
        Array.Fill(chars, '.');
        for (int i = 0; i < Layout.Count; i++)
        {
            ulong mask = Layout.Mask(i, StartOf(i));
            for (int k = 0; k < Cells; k++)
            {
                if ((mask >> k & 1) != 0)
                {
                    chars[k] = (char)('A' + i);
                }
            }
        }
        return new string(chars);
    }

    /// <summary>The same position with its pieces renumbered: main car first, then in order of their first cell.</summary>
    public Board InReadingOrder()
    {
        var placed = Placed();
        var order = Enumerable.Range(1, placed.Count - 1)
            .OrderBy(i => FirstCell(placed[i]))
            .Prepend(0)
            .ToArray();
        return Reordered(order);
    }

    /// <summary>
    /// The same position with its pieces sorted by axis, line, length and start. Pieces never pass one another
    /// on a shared line, so every position reachable from this one keeps the same order: the numbering is
    /// the same for a whole cluster, and so is its smallest state.
    /// </summary>
    public Board Canonical()
    {
        var placed = Placed();
        var order = Enumerable.Range(1, placed.Count - 1)
            .OrderBy(i => placed[i].Piece.Horizontal)
            .ThenBy(i => placed[i].Piece.Line)
            .ThenBy(i => placed[i].Piece.Length)
            .ThenBy(i => placed[i].Start)
            .Prepend(0)
            .ToArray();
        return Reordered(order);
    }

    /// <summary>The board with one piece left out (not the main car).</summary>
    public Board Without(int piece)
    {
        if (piece == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(piece), "the main car stays");
        }
        var placed = Placed().Where((_, i) => i != piece).ToList();
        return TryCreate(placed, out _)!;
    }

    private Board Reordered(int[] order)
    {
        var placed = Placed();
        return TryCreate([.. order.Select(i => placed[i])], out _)!;
    }

    private static int FirstCell(PlacedPiece p) => p.Piece.RowAt(p.Start) * Layout.Size + p.Piece.ColumnAt(p.Start);
}

using Puzzle.Core;
using Puzzle.Solving;

namespace Puzzle.Sharing;

/// <summary>
/// The 36-character notation players trade boards in: the cells row by row from the top, 'o' or '.' for an empty
/// cell, 'A' for the police car and any other capital letter for the cells of one car or bus. Walls ('x') belong
/// to other boards than ours and are refused.
/// </summary>
public static class ShareCode
{
    public const int Length = Board.Cells;

    /// <summary>The code of a board: police car 'A', the others 'B', 'C' ... in reading order, '.' for empty cells.</summary>
    public static string Of(Board board) => board.InReadingOrder().ToString();

    /// <summary>Reads a code (spaces around it ignored) and proves it solvable; never throws.</summary>
    public static ShareCodeRead Read(string? text, Solver? solver = null)
    {
        string code = (text ?? "").Trim();
        if (code.Length != Length)
        {
            return Fail(ShareCodeFault.WrongLength, $"A code has {Length} characters, this one has {code.Length}.");
        }
        var cells = new char[Length];
        for (int i = 0; i < Length; i++)
        {
            char ch = code[i];
            if (ch == 'x')
            {
                return Fail(ShareCodeFault.Wall, "Walls ('x') have no place on this board.");
            }
            if (ch is not ('o' or '.' or (>= 'A' and <= 'Z')))
            {
                return Fail(ShareCodeFault.UnknownCharacter, $"'{ch}' is not a piece letter, 'o' or '.'.");
            }
            cells[i] = ch == 'o' ? '.' : ch;
        }
        var board = new string(cells);
        if (!board.Contains('A'))
        {
            return Fail(ShareCodeFault.NoPoliceCar, "There is no police car 'A'.");
        }
        if (!Board.TryParse(board, out Board? parsed, out _))
        {
            // Board's own reason names the rule; the player gets the letter that breaks it.
            foreach (char letter in board.Distinct().Where(c => c != '.').Order())
            {
                if (!IsStraightRun(board, letter))
                {
                    return letter == 'A'
                        ? Fail(ShareCodeFault.NoPoliceCar, PoliceCarRule)
                        : Fail(ShareCodeFault.NotAPiece, $"'{letter}' is not one straight car or bus of 2 or 3 cells.");
                }
            }
            return Fail(ShareCodeFault.NoPoliceCar, PoliceCarRule);
        }
        Board b = parsed!;
        if (b.StartOf(0) == Layout.SolvedStart)
        {
            return Fail(ShareCodeFault.AtExit, "The police car already stands at the exit.");
        }
        int moves = (solver ?? new Solver()).Moves(b);
        return moves < 0
            ? Fail(ShareCodeFault.Unsolvable, "This board has no way out.")
            : new ShareCodeRead(b, moves, null, null);
    }

    private const string PoliceCarRule = "The police car 'A' must be one car of 2 cells lying on the third row.";

    private static ShareCodeRead Fail(ShareCodeFault fault, string message) => new(null, -1, fault, message);

    private static bool IsStraightRun(string board, char letter)
    {
        var at = Enumerable.Range(0, Length).Where(i => board[i] == letter).ToArray();
        if (at.Length is < 2 or > 3)
        {
            return false;
        }
        int step = at[1] - at[0];
        bool horizontal = step == 1 && at[0] / Layout.Size == at[^1] / Layout.Size;
        bool vertical = step == Layout.Size;
        return (horizontal || vertical) && at.Zip(at.Skip(1)).All(p => p.Second - p.First == step);
    }
}

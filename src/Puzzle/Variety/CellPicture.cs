using Puzzle.Core;

namespace Puzzle.Variety;

/// <summary>
/// What stands on each cell of a board, without the pieces' names: empty, the main car, a horizontal or
/// vertical car, a horizontal or vertical bus. Two starts a player would mistake for each other have
/// pictures that differ in few cells.
/// </summary>
public static class CellPicture
{
    public static string Of(Board board)
    {
        var cells = new char[Board.Cells];
        Array.Fill(cells, '.');
        for (int i = 0; i < board.PieceCount; i++)
        {
            Piece p = board.Layout[i];
            char kind = i == 0 ? '@' : (p.Horizontal, p.Length) switch
            {
                (true, 2) => 'h',
                (false, 2) => 'v',
                (true, _) => 'H',
                _ => 'V',
            };
            ulong mask = board.Layout.Mask(i, board.StartOf(i));
            for (int k = 0; k < Board.Cells; k++)
            {
                if ((mask >> k & 1) != 0)
                {
                    cells[k] = kind;
                }
            }
        }
        return new string(cells);
    }

    /// <summary>How many cells hold something different in the two pictures.</summary>
    public static int Difference(string a, string b)
    {
        int n = 0;
        for (int k = 0; k < Board.Cells; k++)
        {
            if (a[k] != b[k])
            {
                n++;
            }
        }
        return n;
    }
}

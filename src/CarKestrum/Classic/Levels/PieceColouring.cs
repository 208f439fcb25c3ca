using Puzzle.Core;

namespace CarKestrum.Classic.Levels;

/// <summary>
/// Gives every piece of a board a colour index so that pieces sharing an edge never share a colour. The board's
/// adjacency is planar, so four colours always suffice and a small backtracking search over six never fails;
/// piece i tries colour i mod six first, which spreads the palette instead of painting most pieces colour 0.
/// </summary>
public static class PieceColouring
{
    public const int ColourCount = 6;

    public static int[] Colour(Puzzle.Core.Board board)
    {
        var placed = board.Placed();
        int n = placed.Count;
        var neighbours = new List<int>[n];
        for (int a = 0; a < n; a++)
        {
            neighbours[a] = [];
            for (int b = 0; b < n; b++)
            {
                if (a != b && Touching(Mask(placed[a]), Mask(placed[b])))
                {
                    neighbours[a].Add(b);
                }
            }
        }
        var colours = new int[n];
        Array.Fill(colours, -1);
        if (!Assign(0, colours, neighbours))
        {
            throw new InvalidOperationException("no colouring of the board with " + ColourCount + " colours");
        }
        return colours;
    }

    /// <summary>Whether two sets of cells share an edge (bit = row * 6 + column).</summary>
    public static bool Touching(ulong a, ulong b)
    {
        const ulong notLeftColumn = 0b111110_111110_111110_111110_111110_111110UL;
        const ulong notRightColumn = 0b011111_011111_011111_011111_011111_011111UL;
        ulong grown = a | (a << Layout.Size) | (a >> Layout.Size)
            | ((a << 1) & notLeftColumn) | ((a >> 1) & notRightColumn);
        return (grown & b) != 0;
    }

    private static ulong Mask(PlacedPiece p) => p.Piece.MaskAt(p.Start);

    private static bool Assign(int piece, int[] colours, List<int>[] neighbours)
    {
        if (piece == colours.Length)
        {
            return true;
        }
        for (int k = 0; k < ColourCount; k++)
        {
            int colour = (piece + k) % ColourCount;
            if (neighbours[piece].Exists(other => colours[other] == colour))
            {
                continue;
            }
            colours[piece] = colour;
            if (Assign(piece + 1, colours, neighbours))
            {
                return true;
            }
        }
        colours[piece] = -1;
        return false;
    }
}

using System.Numerics;
using CarKestrum.Classic.Pieces;
using Puzzle.Core;
using Puzzle.Levels;

namespace CarKestrum.Classic.Levels;

/// <summary>A classic level's pieces read back as a puzzle position: where each one stands now.</summary>
public static class ClassicLiveBoard
{
    private const float Tolerance = 0.01f;

    /// <summary>The position on the board now; null while a piece is between cells or off the board (driven out).</summary>
    public static Puzzle.Core.Board? Read(ClassicLevel level)
    {
        var layout = level.Entry.Start.Layout;
        ulong state = 0;
        for (var i = 0; i < layout.Count; i++)
        {
            var piece = layout[i];
            var at = level.Pieces[i].Object.Transform.Position;
            float middle = (piece.Length - 1) / 2f;
            // The classic centre (x, y) is the 3D centre (x, z + 0.5) times the cell.
            float column = BoardMapping.XToColumn(at.X / ClassicGrid.Cell) - (piece.Horizontal ? middle : 0);
            float row = BoardMapping.ZToRow(at.Y / ClassicGrid.Cell - 0.5f) - (piece.Horizontal ? 0 : middle);
            float start = piece.Horizontal ? column : row;
            int cell = (int)MathF.Round(start);
            if (MathF.Abs(start - cell) > Tolerance || cell < 0 || cell > piece.MaxStart)
            {
                return null;
            }
            state = Layout.WithStart(state, i, cell);
        }
        return layout.IsValid(state) ? new Puzzle.Core.Board(layout, state) : null;
    }

    /// <summary>Where piece <paramref name="piece"/>'s centre stands at start cell <paramref name="start"/>, at its own depth.</summary>
    public static Vector3 CentreOf(ClassicLevel level, int piece, int start)
    {
        var centre = ClassicLevelFactory.ToClassic(BoardMapping.Centre(new PlacedPiece(level.Entry.Start.Layout[piece], start)));
        return new Vector3(centre, level.Pieces[piece].Object.Transform.Position.Z);
    }
}

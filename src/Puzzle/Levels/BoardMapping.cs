using System.Numerics;
using Puzzle.Core;

namespace Puzzle.Levels;

/// <summary>
/// Where board cells lie in the 3D world: 6 x 6 unit cells on x and z in [-3, 3], row 0 at the far (+z) edge,
/// column 0 at the -x edge, every piece centred at y = 1. Yaw 0 faces +z and 90 faces +x.
/// </summary>
public static class BoardMapping
{
    public const float PieceHeight = 1f;

    public const int Up = 0;
    public const int Right = 90;
    public const int Down = 180;
    public const int Left = 270;

    public static float ColumnToX(float column) => column - 2.5f;

    public static float RowToZ(float row) => 2.5f - row;

    public static float XToColumn(float x) => x + 2.5f;

    public static float ZToRow(float z) => 2.5f - z;

    /// <summary>World centre of a piece of <paramref name="length"/> cells starting at the given cell.</summary>
    public static Vector3 Centre(bool horizontal, int row, int column, int length)
    {
        float middle = (length - 1) / 2f;
        return horizontal
            ? new Vector3(ColumnToX(column + middle), PieceHeight, RowToZ(row))
            : new Vector3(ColumnToX(column), PieceHeight, RowToZ(row + middle));
    }

    public static Vector3 Centre(PlacedPiece placed) =>
        Centre(placed.Piece.Horizontal, placed.Piece.RowAt(placed.Start), placed.Piece.ColumnAt(placed.Start), placed.Piece.Length);

    /// <summary>A piece's scale: one cell wide and high, its length along its own z axis.</summary>
    public static Vector3 ScaleFor(int length) => new(1, 1, length);

    /// <summary>Yaw for a piece on the given axis; <paramref name="reversed"/> turns it round (180 or 270).</summary>
    public static int YawFor(bool horizontal, bool reversed) => horizontal ? (reversed ? Left : Right) : (reversed ? Down : Up);

    /// <summary>The heading a yaw snaps to: nearest quarter turn, 45 belonging to the next one up.</summary>
    public static int SnapYaw(double yaw)
    {
        double y = yaw % 360;
        if (y < 0)
        {
            y += 360;
        }
        return y >= 315 || y < 45 ? Up : y < 135 ? Right : y < 225 ? Down : Left;
    }

    public static bool IsHorizontalYaw(double yaw) => SnapYaw(yaw) is Right or Left;

    /// <summary>Length in cells: the scale along the piece's own axis, rounded half to even.</summary>
    public static int LengthOf(Vector3 scale) => (int)Math.Round(scale.Z, MidpointRounding.ToEven);

    public static PieceRecord ToRecord(PlacedPiece placed, bool isMain, bool reversed) =>
        new(isMain, YawFor(placed.Piece.Horizontal, reversed && !isMain), Centre(placed), ScaleFor(placed.Piece.Length));

    /// <summary>
    /// The cell placement of a piece record, or null with a reason when it is not a car or bus lying exactly on
    /// the grid (centre within 0.01 of a grid point, at y = 1, length 2 or 3).
    /// </summary>
    public static PlacedPiece? TryPlace(PieceRecord record, out ProblemKind? kind, out string? problem)
    {
        problem = null;
        kind = null;
        int length = LengthOf(record.Scale);
        if (length is not (2 or 3))
        {
            kind = ProblemKind.BadLength;
            problem = $"length {Format(record.Scale.Z)} is not 2 or 3";
            return null;
        }
        bool horizontal = IsHorizontalYaw(record.Direction);
        float middle = (length - 1) / 2f;
        float column = XToColumn(record.Position.X) - (horizontal ? middle : 0);
        float row = ZToRow(record.Position.Z) - (horizontal ? 0 : middle);
        if (!OnGrid(column) || !OnGrid(row) || MathF.Abs(record.Position.Y - PieceHeight) > Tolerance)
        {
            kind = ProblemKind.OffGrid;
            problem = $"at ({Format(record.Position.X)}, {Format(record.Position.Y)}, {Format(record.Position.Z)}) is off the grid";
            return null;
        }
        int r = (int)MathF.Round(row), c = (int)MathF.Round(column);
        int start = horizontal ? c : r;
        int line = horizontal ? r : c;
        var piece = new Piece(horizontal, line, length);
        if (line is < 0 or >= Layout.Size || start < 0 || start > piece.MaxStart)
        {
            kind = ProblemKind.OffBoard;
            problem = $"at ({Format(record.Position.X)}, {Format(record.Position.Z)}) is off the board";
            return null;
        }
        return new PlacedPiece(piece, start);
    }

    private const float Tolerance = 0.01f;

    private static bool OnGrid(float v) => MathF.Abs(v - MathF.Round(v)) <= Tolerance;

    private static string Format(float v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}

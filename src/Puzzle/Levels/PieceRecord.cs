using System.Numerics;

namespace Puzzle.Levels;

/// <summary>One piece as the level and hint files hold it: world centre, yaw in degrees and scale (length on z).</summary>
public sealed record PieceRecord(bool IsMain, int Direction, Vector3 Position, Vector3 Scale)
{
    public PieceRecord()
        : this(false, 0, Vector3.Zero, Vector3.Zero)
    {
    }

    /// <summary>
    /// The yaw as measured on a built piece, written in place of <see cref="Direction"/> when set: the level
    /// converter writes what it reads back (269.99998, say), and the tidying pass makes it whole again.
    /// </summary>
    public float? MeasuredYaw { get; init; }
}

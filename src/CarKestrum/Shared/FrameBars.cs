using System.Numerics;

namespace CarKestrum.Shared;

/// <summary>
/// The four bars of a frame round a piece's footprint, in the footprint's own plane: two across its ends that run
/// past the corners, then two along its sides between them. The 3D outlines and the classic frame share it.
/// </summary>
public static class FrameBars
{
    public const int Count = 4;

    /// <summary>Bar <paramref name="i"/>'s centre and size round an opening of width x depth.</summary>
    public static (Vector2 Centre, Vector2 Size) Of(int i, float width, float depth, float thickness) => i switch
    {
        0 => (new Vector2(0, (depth + thickness) / 2), new Vector2(width + 2 * thickness, thickness)),
        1 => (new Vector2(0, -(depth + thickness) / 2), new Vector2(width + 2 * thickness, thickness)),
        2 => (new Vector2((width + thickness) / 2, 0), new Vector2(thickness, depth)),
        3 => (new Vector2(-(width + thickness) / 2, 0), new Vector2(thickness, depth)),
        _ => throw new ArgumentOutOfRangeException(nameof(i)),
    };
}

using CarKestrum.Shared;

namespace CarKestrum.Board;

/// <summary>Rounding and grid snapping shared by the pieces, the play manager and the hints.</summary>
public static class GridMath
{
    /// <summary>Nearest integer, ties to the even one (0.5 -> 0, 1.5 -> 2, 2.5 -> 2).</summary>
    public static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Odd sizes sit on the half grid (cell centres), even sizes on the integer grid (cell borders).</summary>
    public static float RoundPosition(float value, float size)
    {
        var n = Round(size);
        if (n % 2 != 0)
        {
            return Round(value + 0.5f) - 0.5f;
        }
        return Round(value);
    }

    /// <summary>The heading for a yaw in degrees, and whether its axis is world x.</summary>
    public static Direction HeadingOf(float yaw, out bool isHorizontal)
    {
        var a = yaw % 360f;
        if (a < 0)
        {
            a += 360f;
        }
        Direction d = a >= 315f || a < 45f ? Direction.UP
            : a < 135f ? Direction.RIGHT
            : a < 225f ? Direction.DOWN
            : Direction.LEFT;
        isHorizontal = d is Direction.RIGHT or Direction.LEFT;
        return d;
    }
}

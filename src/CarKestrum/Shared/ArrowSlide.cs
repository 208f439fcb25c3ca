using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace CarKestrum.Shared;

/// <summary>The keys that pick and slide pieces in both editions, and which way along its axis an arrow sends a piece.</summary>
public static class ArrowSlide
{
    /// <summary>The arrows and WASD, each with the way it points on screen (y down).</summary>
    public static readonly (Key Key, Vector2 Screen)[] Keys =
    {
        (Key.Left, -Vector2.UnitX), (Key.A, -Vector2.UnitX),
        (Key.Right, Vector2.UnitX), (Key.D, Vector2.UnitX),
        (Key.Up, -Vector2.UnitY), (Key.W, -Vector2.UnitY),
        (Key.Down, Vector2.UnitY), (Key.S, Vector2.UnitY),
    };

    /// <summary>1 to 9: the piece in that place of the selection order.</summary>
    public static readonly Key[] Digits =
    {
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    };

    // Within about 67 degrees of the axis: a diagonal axis answers to both arrows on its side.
    private const float CrossLimit = 0.38f;

    /// <summary>
    /// +1 toward the forward end of the axis, -1 toward the other, 0 when the arrow points across the axis as
    /// seen on screen. <paramref name="axisOnScreen"/> is where the forward end of the axis points on screen.
    /// </summary>
    public static int Sign(Vector2 arrow, Vector2 axisOnScreen)
    {
        if (axisOnScreen.LengthSquared() < 1e-6f)
        {
            return 0;
        }
        var d = Vector2.Dot(Vector2.Normalize(arrow), Vector2.Normalize(axisOnScreen));
        return d > CrossLimit ? 1 : d < -CrossLimit ? -1 : 0;
    }

    /// <summary>The sign for a piece at <paramref name="at"/> whose axis is <paramref name="axis"/>, seen through the main camera.</summary>
    public static int Sign(World world, Vector2 arrow, Vector3 at, Vector3 axis)
    {
        if (world.MainCamera is not { } cam)
        {
            return 0;
        }
        var a = cam.WorldToScreenPoint(at);
        var b = cam.WorldToScreenPoint(at + axis);
        return Sign(arrow, new Vector2(b.X - a.X, b.Y - a.Y));
    }

    /// <summary>The next piece in a round of <paramref name="count"/> from <paramref name="at"/> (-1 for none): forward or back, wrapping.</summary>
    public static int Step(int at, int count, int by)
    {
        if (count == 0)
        {
            return -1;
        }
        if (at < 0)
        {
            return by > 0 ? 0 : count - 1;
        }
        return ((at + by) % count + count) % count;
    }
}

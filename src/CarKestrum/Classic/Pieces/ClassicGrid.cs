using System.Numerics;
using Engine.Core;

namespace CarKestrum.Classic.Pieces;

/// <summary>Grid and pointer arithmetic both classic draggers share.</summary>
public static class ClassicGrid
{
    /// <summary>One cell of the classic board, in world units.</summary>
    public const float Cell = 4.5f;

    /// <summary>The remainder that keeps the sign of <paramref name="a"/>.</summary>
    public static float Rem(float a, float s) => a % s;

    /// <summary>The world point under a screen position, on the plane z = <paramref name="planeZ"/>.</summary>
    public static Vector3 PointerWorld(World world, Vector2 screen, float planeZ)
    {
        var cam = world.MainCamera;
        if (cam == null)
        {
            return Vector3.Zero;
        }
        var p = cam.ScreenToWorldPoint(new Vector3(screen, planeZ - cam.Transform.Position.Z));
        return new Vector3(p.X, p.Y, planeZ);
    }
}

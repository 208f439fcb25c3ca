using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace CarKestrum.Scenes.Prefabs;

/// <summary>Small helpers for building models out of primitive meshes.</summary>
public static class ModelKit
{
    public static MeshRenderer Part(World world, Transform parent, string name, Mesh mesh, Material material,
        Vector3 position, Vector3 size, Vector3? euler = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        // Without an angle the new object's own rotation is left untouched.
        if (euler is { } e)
        {
            go.Transform.LocalEulerAngles = e;
        }
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    public static MeshRenderer Box(World world, Transform parent, string name, Material material, Vector3 position, Vector3 size)
        => Part(world, parent, name, Primitives.Cube, material, position, size);

    /// <summary>
    /// A box with no bottom face, for a vehicle's parts: the camera stays above the board, so their undersides
    /// never face it.
    /// </summary>
    public static MeshRenderer Shell(World world, Transform parent, string name, Material material, Vector3 position, Vector3 size)
        => Part(world, parent, name, Primitives.OpenBox, material, position, size);

    /// <summary>
    /// Pixels of screen a board unit spans at most: the nearest row of the board in a 1080 x 1920 window. Round
    /// parts get the sides that keep their outline within a pixel there, and no more.
    /// </summary>
    public const float MostPixelsPerUnit = 170;

    /// <summary>
    /// A wheel: a tyre lying along x with its hubcap on the outer face. The tyre's inner end sits inside the body
    /// and is left open; the hubcap is a disc on the tyre's face.
    /// </summary>
    public static MeshRenderer Wheel(World world, Transform parent, Palette palette, Vector3 position, float diameter, float width)
    {
        var outward = MathF.Sign(position.X);
        var tyreSides = Primitives.SegmentsFor(diameter * 0.5f * MostPixelsPerUnit, 1);
        // The capped end (+y) looks out of the car.
        var turn = OutwardTurn(outward);
        var hub = diameter * 0.5f;
        var hubSides = Primitives.SegmentsFor(hub * 0.5f * MostPixelsPerUnit, 1);
        // The hubcap first, so the tyre's face behind it is not shaded as well.
        Part(world, parent, "Hubcap", Primitives.Disc(hubSides), palette.Hubcap,
            position + new Vector3(outward * (width * 0.5f + 0.01f), 0, 0), new Vector3(hub, 1, hub), turn);
        return Part(world, parent, "Wheel", Primitives.OpenCylinder(tyreSides), palette.Wheel, position,
            new Vector3(diameter, width, diameter), turn);
    }

    /// <summary>The turn about z that lays a part's +y along x towards <paramref name="outward"/>.</summary>
    private static Vector3 OutwardTurn(float outward)
    {
        var turn = new Vector3(0, 0, 90);
        var up = Vector3.Transform(Vector3.UnitY, Angles.FromEuler(turn));
        return MathF.Sign(up.X) == outward ? turn : -turn;
    }
}

using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Scenes.Prefabs;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace CarKestrum.Scenes;

/// <summary>
/// The 6 x 6 lot: asphalt with cell lines, kerbs with colliders on every side, and the exit
/// just outside the +x edge on the main row (z = 0.5).
/// </summary>
public static class BoardBuilder
{
    public const float Half = 3f;
    public const float MainRowZ = 0.5f;

    public static GameObject Ground(World world, Transform parent, Palette p)
    {
        var ground = world.CreateObject("Ground", parent);
        // The asphalt before the lawn it lies on, as the batch draws them in this order: the depth test then drops the
        // lawn under it instead of shading it twice. The lines come last, over the asphalt, as they always have.
        ModelKit.Box(world, ground.Transform, "Asphalt", p.Asphalt, new Vector3(0, 0.45f, 0), new Vector3(6.4f, 0.1f, 6.4f));
        // Reaches further towards the camera than away from it: the rest view sees more of the near side.
        ModelKit.Box(world, ground.Transform, "Lawn", p.Grass, new Vector3(0, 0.3f, -1f), new Vector3(40f, 0.2f, 15f));
        for (var i = -2; i <= 2; i++)
        {
            ModelKit.Box(world, ground.Transform, "LineX", p.Line, new Vector3(i, 0.505f, 0), new Vector3(0.03f, 0.01f, 6f));
            ModelKit.Box(world, ground.Transform, "LineZ", p.Line, new Vector3(0, 0.505f, i), new Vector3(6f, 0.01f, 0.03f));
        }
        return ground;
    }

    /// <summary>Kerbs on all four sides, with a one-cell gap on the main row at +x.</summary>
    public static GameObject Walls(World world, Transform parent, Palette p)
    {
        var walls = world.CreateObject("Walls", parent);
        Wall(world, walls.Transform, p, "WallLeft", new Vector3(-Half - 0.5f, 1, 0), new Vector3(1, 1, 8));
        Wall(world, walls.Transform, p, "WallTop", new Vector3(0, 1, Half + 0.5f), new Vector3(8, 1, 1));
        Wall(world, walls.Transform, p, "WallBottom", new Vector3(0, 1, -Half - 0.5f), new Vector3(8, 1, 1));
        // Right side: below the main row (z from -3 to 0) and above it (z from 1 to 3).
        Wall(world, walls.Transform, p, "WallRightLow", new Vector3(Half + 0.5f, 1, -1.5f), new Vector3(1, 1, 3));
        Wall(world, walls.Transform, p, "WallRightHigh", new Vector3(Half + 0.5f, 1, 2f), new Vector3(1, 1, 2));
        return walls;
    }

    private static void Wall(World world, Transform parent, Palette p, string name, Vector3 centre, Vector3 size)
    {
        var wall = world.CreateObject(name, parent);
        wall.Transform.LocalPosition = centre;
        var col = wall.AddComponent<BoxCollider>();
        col.Size = size;
        // The kerb drawn is a low strip along the lot's edge; the collider behind it stands a full
        // piece high and a cell thick so rays always meet it.
        var alongX = size.X > size.Z;
        var inward = alongX ? new Vector3(0, 0, -MathF.Sign(centre.Z) * 0.35f) : new Vector3(-MathF.Sign(centre.X) * 0.35f, 0, 0);
        var strip = alongX ? new Vector3(MathF.Min(size.X, 6.6f), 0.25f, 0.3f) : new Vector3(0.3f, 0.25f, MathF.Min(size.Z, 6.6f));
        ModelKit.Box(world, wall.Transform, "Kerb", p.Kerb, inward + new Vector3(0, -0.38f, 0), strip);
    }

    /// <summary>The exit: a solid collider in the gap, so the main car's rays stop at it and its contact wins.</summary>
    public static GameObject Exit(World world, Transform parent, Palette p)
    {
        var exit = world.CreateObject("Exit", parent);
        exit.Transform.LocalPosition = new Vector3(Half + 0.5f, 1, MainRowZ);
        exit.AddComponent<BoxCollider>().Size = Vector3.One;
        exit.AddComponent<Goal>();
        for (var i = 0; i < 3; i++)
        {
            ModelKit.Box(world, exit.Transform, "ExitStripe", i % 2 == 0 ? p.Exit : p.Line,
                new Vector3(-0.35f + i * 0.3f, -0.49f, 0), new Vector3(0.28f, 0.02f, 0.96f));
        }
        ModelKit.Box(world, exit.Transform, "ExitArrow", p.Exit, new Vector3(0.2f, -0.47f, 0), new Vector3(0.5f, 0.02f, 0.2f));
        return exit;
    }
}

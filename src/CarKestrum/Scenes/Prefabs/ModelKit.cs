/*
 * Makes mesh objects for the piece models: Box and Wheel both go through Part, which creates the
 * child, places it in the parent's local space and gives it a mesh and a material.
 */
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

    /// <summary>A wheel: a cylinder lying along x.</summary>
    public static MeshRenderer Wheel(World world, Transform parent, Palette palette, Vector3 position, float diameter, float width)
    {
        // The quarter turn about z lays the cylinder's local y along x, so the width goes in the y
        // scale.
        var tyre = Part(world, parent, "Wheel", Primitives.Cylinder, palette.Wheel, position,
            new Vector3(diameter, width, diameter), new Vector3(0, 0, 90));
        // The sign of x picks the outer side: at x = -0.42 and width 0.12 the cap sits at -0.48.
        // At x = 0 it would land in the middle of the tyre.
        Part(world, parent, "Hubcap", Primitives.Cylinder, palette.Hubcap,
            position + new Vector3(MathF.Sign(position.X) * width * 0.5f, 0, 0),
            new Vector3(diameter * 0.5f, 0.02f, diameter * 0.5f), new Vector3(0, 0, 90));
        return tyre;
    }
}

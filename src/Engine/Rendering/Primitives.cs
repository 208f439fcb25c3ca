using System.Numerics;

namespace Engine.Rendering;

/// <summary>Unit-sized shapes that templates are built from; shared, so build them once.</summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> cube = new(() => BuildCube(bottom: true));
    private static readonly Lazy<Mesh> openBox = new(() => BuildCube(bottom: false));
    private static readonly Lazy<Mesh> cylinder = new(() => BuildCylinder(20, bottomCap: true, smooth: true));
    private static readonly Dictionary<(string, int), Mesh> bySegments = new();
    private static readonly Lazy<Mesh> quad = new(BuildQuad);

    /// <summary>A 1 x 1 x 1 box centred on the origin.</summary>
    public static Mesh Cube => cube.Value;

    /// <summary>
    /// The <see cref="Cube"/> without its -y face, for a part that stands on something and is only seen from
    /// above; seen from the front only.
    /// </summary>
    public static Mesh OpenBox => openBox.Value;

    /// <summary>A cylinder of diameter 1 and height 1 along y, centred on the origin.</summary>
    public static Mesh Cylinder => cylinder.Value;

    /// <summary>A 1 x 1 square in the x-z plane facing +y.</summary>
    public static Mesh Quad => quad.Value;

    /// <summary>
    /// A cylinder of diameter 1 and height 1 along y with <paramref name="segments"/> sides and only its +y end
    /// capped, for a part whose other end sits inside another solid; seen from the front only, each side shaded
    /// flat (a few sides chosen for the size on screen, as a wheel's).
    /// </summary>
    public static Mesh OpenCylinder(int segments) => Shared("OpenCylinder", segments, () => BuildCylinder(segments, bottomCap: false, smooth: false));

    /// <summary>A disc of diameter 1 in the x-z plane facing +y with <paramref name="segments"/> sides; seen from the front only.</summary>
    public static Mesh Disc(int segments) => Shared("Disc", segments, () => BuildDisc(segments));

    /// <summary>
    /// The fewest sides (at least 3) whose polygon stays within <paramref name="tolerance"/> of a circle of
    /// <paramref name="radius"/>, both in the same unit (screen pixels, say): more would not show.
    /// </summary>
    public static int SegmentsFor(float radius, float tolerance)
    {
        if (radius <= tolerance)
        {
            return 3;
        }
        // A side of angle a falls short of the circle by radius * (1 - cos(a / 2)) at its middle.
        var half = MathF.Acos(1 - tolerance / radius);
        return Math.Max(3, (int)MathF.Ceiling(MathF.PI / half));
    }

    private static Mesh Shared(string name, int segments, Func<Mesh> build)
    {
        if (segments < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "a round shape needs at least 3 sides");
        }
        lock (bySegments)
        {
            if (!bySegments.TryGetValue((name, segments), out var mesh))
            {
                mesh = build();
                bySegments[(name, segments)] = mesh;
            }
            return mesh;
        }
    }

    private static Mesh BuildCube(bool bottom)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var idx = new List<ushort>();
        Vector3[] faces = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in faces)
        {
            if (!bottom && n.Y < 0)
            {
                continue;
            }
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var b = (ushort)verts.Count;
            foreach (var (su, sv) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                verts.Add((n + u * su + v * sv) * 0.5f);
                norms.Add(n);
            }
            idx.AddRange(new[] { b, (ushort)(b + 1), (ushort)(b + 2), b, (ushort)(b + 2), (ushort)(b + 3) });
        }
        return bottom
            ? new Mesh("Cube", verts.ToArray(), norms.ToArray(), idx.ToArray())
            : new Mesh("OpenBox", verts.ToArray(), norms.ToArray(), idx.ToArray()) { SeenFromFront = true };
    }

    private static Mesh BuildCylinder(int segments, bool bottomCap, bool smooth)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var idx = new List<ushort>();
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Both triangles of side i - 1 end on this column's bottom vertex, so a faceted cylinder gives that
            // vertex the side's own normal, halfway between its edges.
            var facet = MathF.Tau * (i - 0.5f) / segments;
            var shade = smooth ? n : new Vector3(MathF.Cos(facet), 0, MathF.Sin(facet));
            verts.Add(n * 0.5f + new Vector3(0, -0.5f, 0));
            norms.Add(shade);
            verts.Add(n * 0.5f + new Vector3(0, 0.5f, 0));
            norms.Add(shade);
        }
        for (var i = 0; i < segments; i++)
        {
            var b = (ushort)(i * 2);
            idx.AddRange(new[] { b, (ushort)(b + 1), (ushort)(b + 2), (ushort)(b + 1), (ushort)(b + 3), (ushort)(b + 2) });
        }
        if (bottomCap)
        {
            AddCap(verts, norms, idx, segments, -0.5f);
        }
        AddCap(verts, norms, idx, segments, 0.5f);
        return bottomCap
            ? new Mesh("Cylinder", verts.ToArray(), norms.ToArray(), idx.ToArray()) { Smooth = smooth }
            : new Mesh("OpenCylinder" + segments, verts.ToArray(), norms.ToArray(), idx.ToArray()) { SeenFromFront = true, Smooth = smooth };
    }

    private static Mesh BuildDisc(int segments)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var idx = new List<ushort>();
        AddCap(verts, norms, idx, segments, 0);
        return new Mesh("Disc" + segments, verts.ToArray(), norms.ToArray(), idx.ToArray()) { SeenFromFront = true };
    }

    /// <summary>A flat fan of radius 0.5 at height <paramref name="y"/>, facing away from the origin (+y at 0).</summary>
    private static void AddCap(List<Vector3> verts, List<Vector3> norms, List<ushort> idx, int segments, float y)
    {
        var n = new Vector3(0, y < 0 ? -1 : 1, 0);
        var centre = (ushort)verts.Count;
        verts.Add(new Vector3(0, y, 0));
        norms.Add(n);
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            verts.Add(new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f));
            norms.Add(n);
        }
        for (var i = 0; i < segments; i++)
        {
            idx.AddRange(new[] { centre, (ushort)(centre + 1 + i), (ushort)(centre + 2 + i) });
        }
    }

    private static Mesh BuildQuad()
    {
        var verts = new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f) };
        var norms = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        // The second coordinate runs against z: 1 at z = -0.5 and 0 at z = 0.5.
        var uvs = new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) };
        return new Mesh("Quad", verts, norms, new ushort[] { 0, 1, 2, 0, 2, 3 }, uvs);
    }
}

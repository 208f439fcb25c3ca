/*
 * Turns a box into its centre, three world-space axes and half extents, so that the tests below
 * reduce to dot products. PhysicsWorld takes one from each collider's WorldBox; its ray cast asks
 * Contains and then Raycast, while its contact pass calls Touches on pairs. Axis and Comp give
 * loops access by index, and Project serves Touches.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A box in world space: centre, rotation and half extents.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Centre;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 Half;

    /// <summary>
    /// The rotation must be a unit quaternion, because the tests read dot products with the axes as
    /// world distances.
    /// </summary>
    public OrientedBox(Vector3 centre, Quaternion rotation, Vector3 half)
    {
        Centre = centre;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Half = half;
    }

    private Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    private static float Comp(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    public bool Contains(Vector3 p)
    {
        var d = p - Centre;
        const float eps = 1e-5f;
        return MathF.Abs(Vector3.Dot(d, AxisX)) <= Half.X + eps
            && MathF.Abs(Vector3.Dot(d, AxisY)) <= Half.Y + eps
            && MathF.Abs(Vector3.Dot(d, AxisZ)) <= Half.Z + eps;
    }

    /// <summary>Slab test; the entry distance along a unit direction.</summary>
    public bool Raycast(Vector3 origin, Vector3 dir, out float distance)
    {
        var d = origin - Centre;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            var e = Vector3.Dot(axis, d);
            var f = Vector3.Dot(axis, dir);
            var h = Comp(Half, i);
            // A ray parallel to this pair of faces never crosses them, and dividing by f would
            // blow up. It misses if it starts outside the slab; otherwise this axis sets no limit.
            if (MathF.Abs(f) < 1e-9f)
            {
                if (MathF.Abs(e) > h)
                {
                    distance = 0;
                    return false;
                }
                continue;
            }
            // Along this axis the ray is at e + t * f, and it meets the faces where that equals -h
            // or h. With e = -5, f = 1 and h = 0.5, t runs from 4.5 to 5.5.
            var t1 = (-e - h) / f;
            var t2 = (-e + h) / f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            // The ray is inside the box only while it is inside all three slabs, so the latest
            // entry and the earliest exit count.
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                distance = 0;
                return false;
            }
        }
        distance = tMin;
        // A negative entry means that the origin is inside the box or already past it, and both
        // count as a miss.
        return tMax >= 0 && tMin >= 0;
    }

    /// <summary>Separating-axis test; boxes closer than the margin count as touching.</summary>
    public bool Touches(in OrientedBox other, float margin)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = AxisX; axes[1] = AxisY; axes[2] = AxisZ;
        axes[3] = other.AxisX; axes[4] = other.AxisY; axes[5] = other.AxisZ;
        var k = 6;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Face axes alone miss boxes that are separated edge to edge, so the nine edge
                // cross products are tested too.
                axes[k++] = Vector3.Cross(Axis(i), other.Axis(j));
            }
        }
        var t = other.Centre - Centre;
        for (var i = 0; i < 15; i++)
        {
            var l = axes[i];
            var len = l.Length();
            // Parallel edges give a cross product near zero, which has no usable direction; the
            // face axes already cover that case.
            if (len < 1e-6f)
            {
                continue;
            }
            // Unit length keeps the margin in world units. Unit cubes side by side with centres
            // 1.005 apart touch at margin 0.01 (1.005 <= 1.01) but not at 0.
            l /= len;
            var ra = Project(l);
            var rb = other.Project(l);
            if (MathF.Abs(Vector3.Dot(t, l)) > ra + rb + margin)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the unit direction l.
    /// </summary>
    private float Project(Vector3 l)
        => Half.X * MathF.Abs(Vector3.Dot(AxisX, l)) + Half.Y * MathF.Abs(Vector3.Dot(AxisY, l))
            + Half.Z * MathF.Abs(Vector3.Dot(AxisZ, l));
}

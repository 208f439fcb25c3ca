using System.Numerics;
using Engine.UI;

namespace CarKestrum.Classic.Art;

/// <summary>
/// A filled outline for the art painter: a signed distance in world units (negative inside) and the box
/// outside of which it is surely empty, so painting touches only the pixels it can cover.
/// </summary>
public sealed record Shape(Func<Vector2, float> Distance, Vector2 Min, Vector2 Max)
{
    public static Shape Box(float cx, float cy, float halfWidth, float halfHeight, float radius = 0)
    {
        var c = new Vector2(cx, cy);
        var half = new Vector2(halfWidth, halfHeight);
        return new Shape(p => Sdf.RoundedBox(p, c, half, radius), c - half, c + half);
    }

    /// <summary>A box by its corners.</summary>
    public static Shape Rect(float x0, float y0, float x1, float y1, float radius = 0)
        => Box((x0 + x1) / 2, (y0 + y1) / 2, (x1 - x0) / 2, (y1 - y0) / 2, radius);

    public static Shape Circle(float cx, float cy, float radius)
    {
        var c = new Vector2(cx, cy);
        return new Shape(p => Sdf.Circle(p, c, radius), c - new Vector2(radius), c + new Vector2(radius));
    }

    public static Shape Ring(float cx, float cy, float radius, float width)
    {
        var c = new Vector2(cx, cy);
        var outer = radius + width / 2;
        return new Shape(p => MathF.Abs(Vector2.Distance(p, c) - radius) - width / 2, c - new Vector2(outer), c + new Vector2(outer));
    }

    /// <summary>A stroke with round ends through the points.</summary>
    public static Shape Line(float width, params Vector2[] points)
    {
        var pad = new Vector2(width / 2);
        return new Shape(p => Sdf.Polyline(p, width, points), Lowest(points) - pad, Highest(points) + pad);
    }

    public static Shape Polygon(params Vector2[] points) => new(p => Sdf.Polygon(p, points), Lowest(points), Highest(points));

    public Shape Union(Shape other)
        => new(p => Sdf.Union(Distance(p), other.Distance(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public Shape Minus(Shape other) => new(p => Sdf.Subtract(Distance(p), other.Distance(p)), Min, Max);

    public Shape Within(Shape other)
        => new(p => Sdf.Intersect(Distance(p), other.Distance(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>The same outline moved by the offset.</summary>
    public Shape Moved(float dx, float dy)
    {
        var d = new Vector2(dx, dy);
        return new Shape(p => Distance(p - d), Min + d, Max + d);
    }

    /// <summary>The outline grown outward by the amount (rounding its corners).</summary>
    public Shape Grown(float amount) => new(p => Distance(p) - amount, Min - new Vector2(amount), Max + new Vector2(amount));

    private static Vector2 Lowest(Vector2[] points) => points.Aggregate(Vector2.Min);

    private static Vector2 Highest(Vector2[] points) => points.Aggregate(Vector2.Max);
}

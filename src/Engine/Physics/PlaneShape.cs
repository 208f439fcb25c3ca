using System.Numerics;

namespace Engine.Physics;

/// <summary>A plane as unit normal and distance: points p with dot(normal, p) + distance = 0.</summary>
public readonly record struct PlaneShape(Vector3 Normal, float Distance)
{
    /// <summary>Distance along the ray to the plane; false when parallel or at or behind the origin.</summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var denom = Vector3.Dot(ray.Direction, Normal);
        var num = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(denom) < 1e-6f)
        {
            enter = 0;
            return false;
        }
        enter = num / denom;
        return enter > 0;
    }
}

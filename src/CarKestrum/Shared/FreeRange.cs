using System.Numerics;
using Engine.Physics;

namespace CarKestrum.Shared;

/// <summary>
/// How far a piece can slide along its axis: one ray ahead and one behind from its centre. The piece's own
/// collider holds the start point, so the rays never report it. A gap is the hit distance less half the piece.
/// </summary>
public readonly record struct FreeRange(RaycastHit? Ahead, RaycastHit? Behind, float HalfLength)
{
    public static FreeRange Measure(PhysicsWorld physics, Vector3 centre, Vector3 axis, float halfLength,
        float maxDistance = float.PositiveInfinity, bool hitTriggers = true)
    {
        RaycastHit? ahead = physics.Raycast(new Ray(centre, axis), out var a, maxDistance, hitTriggers: hitTriggers) ? a : null;
        RaycastHit? behind = physics.Raycast(new Ray(centre, -axis), out var b, maxDistance, hitTriggers: hitTriggers) ? b : null;
        return new FreeRange(ahead, behind, halfLength);
    }

    /// <summary>Free distance ahead; null when the ray met nothing.</summary>
    public float? AheadGap => Ahead?.Distance - HalfLength;

    public float? BehindGap => Behind?.Distance - HalfLength;
}

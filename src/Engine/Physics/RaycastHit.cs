/*
 * Carries the nearest hit out of PhysicsWorld.Raycast, with Distance in world units.
 */
using System.Numerics;

namespace Engine.Physics;

public readonly record struct RaycastHit(float Distance, Vector3 Point, Collider Collider);

using Engine.Core;

namespace Engine.Physics;

/// <summary>No dynamics: a body only marks which colliders produce contacts. Kinematic bodies are moved by code alone.</summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; }
}

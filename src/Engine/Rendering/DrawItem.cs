using System.Numerics;

namespace Engine.Rendering;

/// <summary>One mesh draw in the order the frame needs it.</summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 Model, float Distance) : IQueuedDraw
{
    public int Queue => Material.EffectiveQueue;
}

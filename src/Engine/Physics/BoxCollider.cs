using System.Numerics;

namespace Engine.Physics;

/// <summary>An axis-aligned box in the object's own space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal override OrientedBox WorldBox()
    {
        var rot = Transform.Rotation;
        var scale = Vector3.Abs(Transform.LossyScale);
        var centre = Transform.TransformPoint(Center);
        return new OrientedBox(centre, rot, Size * scale * 0.5f);
    }
}

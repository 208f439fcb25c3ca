using System.Numerics;
using Engine.Core;

namespace CarKestrum.Shared;

/// <summary>One recorded move: the piece and where it stood before it.</summary>
public sealed class ObjectHandler
{
    public Transform boxObject;
    public Vector3 position;

    public ObjectHandler(Transform boxObject, Vector3 position)
    {
        this.boxObject = boxObject;
        this.position = position;
    }

    public ObjectHandler(ObjectHandler other) : this(other.boxObject, other.position)
    {
    }

    public ObjectHandler getboxObject() => this;
}

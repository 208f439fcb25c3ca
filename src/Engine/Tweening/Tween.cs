using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>A running move of a transform toward a target.</summary>
public sealed class Tween
{
    internal Transform target = null!;
    internal Vector3 from;
    internal Vector3 to;
    internal float duration;
    internal double time;
    internal bool local;
    internal Action? onComplete;

    public bool IsDone { get; internal set; }

    /// <summary>Stops the move where it is; the completion handler does not run.</summary>
    public void Kill() => IsDone = true;
}

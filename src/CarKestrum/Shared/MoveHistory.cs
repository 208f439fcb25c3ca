using System.Numerics;
using Engine.Core;

namespace CarKestrum.Shared;

/// <summary>
/// The counted moves of the current attempt, newest last: which piece moved and where it stood before.
/// Both editions keep their undo in one of these, so taking a move back is one rule.
/// </summary>
public sealed class MoveHistory : List<ObjectHandler>
{
    public void Push(Transform piece, Vector3 from) => Add(new ObjectHandler(piece, from));

    /// <summary>Takes the newest move back off the list; false when there is none.</summary>
    public bool TryPop(out Transform piece, out Vector3 from)
    {
        if (Count == 0)
        {
            piece = null!;
            from = default;
            return false;
        }
        var last = this[^1];
        RemoveAt(Count - 1);
        (piece, from) = (last.boxObject, last.position);
        return true;
    }
}

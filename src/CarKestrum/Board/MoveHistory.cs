using System.Numerics;
using Engine.Core;

namespace CarKestrum.Board;

/// <summary>The counted moves of the current attempt, newest last: which piece moved and where it stood before.</summary>
public sealed class MoveHistory
{
    private readonly List<(Transform Piece, Vector3 From)> moves = new();

    public int Count => moves.Count;

    public void Push(Transform piece, Vector3 from) => moves.Add((piece, from));

    public void Clear() => moves.Clear();

    /// <summary>Takes the newest move back off the list; false when there is none.</summary>
    public bool TryPop(out Transform piece, out Vector3 from)
    {
        if (moves.Count == 0)
        {
            piece = null!;
            from = default;
            return false;
        }
        (piece, from) = moves[^1];
        moves.RemoveAt(moves.Count - 1);
        return true;
    }
}

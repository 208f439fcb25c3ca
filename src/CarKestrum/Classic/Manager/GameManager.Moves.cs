using System.Numerics;
using Engine.Core;

namespace CarKestrum.Classic.Manager;

public sealed partial class GameManager
{
    /// <summary>
    /// position is where the piece stood before the move, since undo puts the piece back there.
    /// </summary>
    public void ObjectMotionCapture(Transform piece, Vector3 position)
    {
        instaceObjectHandler.Push(piece, position);
        RefreshMoves();
    }

    public int GetCurrentLevelMoves() => instaceObjectHandler.Count - 1;

    public void UndoMethod(Transform? button)
    {
        // Undo does not test limits: the piece returns exactly to where it stood.
        if (instaceObjectHandler.TryPop(out var piece, out var from))
        {
            piece.Position = from;
            RefreshMoves();
        }
    }

    /// <summary>
    /// A best of 0 means none yet: 3 moves give "Move-3/--", or "Move-3/12" with a best of 12.
    /// </summary>
    public static string MovesCaption(int moves, int best) => $"Move-{moves}/{(best == 0 ? "--" : best.ToString(System.Globalization.CultureInfo.InvariantCulture))}";

    /// <summary>Writes the move caption again, after the history changed outside the drag (the keys).</summary>
    public void RefreshMoves() => SetText(levelMovesTextMesh, MovesCaption(instaceObjectHandler.Count, bestMove));
}

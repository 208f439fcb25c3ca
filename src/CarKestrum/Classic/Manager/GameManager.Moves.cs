using System.Numerics;
using Engine.Core;

namespace CarKestrum.Classic.Manager;

public sealed partial class GameManager
{
    public void ObjectMotionCapture(Transform piece, Vector3 position)
    {
        instaceObjectHandler.Add(new ObjectHandler(piece, position));
        RefreshMoves();
    }

    public int GetCurrentLevelMoves() => instaceObjectHandler.Count - 1;

    public void UndoMethod(Transform? button)
    {
        if (instaceObjectHandler.Count == 0)
        {
            return;
        }
        var last = instaceObjectHandler[^1];
        last.boxObject.Position = last.position;
        instaceObjectHandler.RemoveAt(instaceObjectHandler.Count - 1);
        RefreshMoves();
    }

    public static string MovesCaption(int moves, int best) => $"Move-{moves}/{(best == 0 ? "--" : best.ToString(System.Globalization.CultureInfo.InvariantCulture))}";

    private void RefreshMoves() => SetText(levelMovesTextMesh, MovesCaption(instaceObjectHandler.Count, bestMove));
}

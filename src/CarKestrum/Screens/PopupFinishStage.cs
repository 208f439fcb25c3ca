using CarKestrum.Board;
using Engine.Core;

namespace CarKestrum.Screens;

/// <summary>The stage-complete popup. For now it only takes the board out of play and logs the result.</summary>
public sealed class PopupFinishStage : Component
{
    public static void ShowUp(int moveCount)
    {
        if (TouchManagerNew.Instance is { } tm)
        {
            tm.isInGameplay = false;
        }
        CanvasUI.Instance?.World.Log.Info($"stage complete in {moveCount} moves");
    }
}

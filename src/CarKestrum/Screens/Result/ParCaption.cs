using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Shared;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens.Result;

/// <summary>
/// The small "Par 17" under the move caption: the stage's optimal move count, empty in the tutorial; once the
/// step hint was asked on the stage, the moves to go from the position now follow it.
/// </summary>
public sealed class ParCaption : Component
{
    public Text m_Label = null!;

    private (int Stage, bool Tutorial, int Par, int ToGo)? shown;

    public static string Caption(int par) => ParText.Of(par);

    protected override void Update()
    {
        if (GameManagerNew.Instance is not { } gm)
        {
            return;
        }
        var par = gm.CurrentPar;
        // Once won nothing is left to go: the count of the last position before the win would read stale.
        var toGo = gm.hasWon ? -1 : Hints.NextMoveHint.Instance?.MovesToGo ?? -1;
        var now = (gm.currentStage, gm.isTutorial, par, toGo);
        if (shown != now)
        {
            shown = now;
            m_Label.Value = toGo < 0 ? Caption(par) : Caption(par) + "   " + Hints.NextMoveHint.MovesToGoCaption(toGo);
        }
    }
}

/*
 * Polls the play manager each frame and rewrites the label only when the stage, the tutorial flag
 * or the par differs from what was last shown.
 */
using System.Globalization;
using CarKestrum.Board;
using CarKestrum.Data;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens.Result;

/// <summary>The small "Par 17" under the move caption: the stage's optimal move count, empty in the tutorial.</summary>
public sealed class ParCaption : Component
{
    public Text m_Label = null!;

    /// <summary>
    /// Null until the first write, so the first frame with a manager always sets the label.
    /// </summary>
    private (int Stage, bool Tutorial, int Par)? shown;

    public static string Caption(int par) => par > 0 ? "Par " + par.ToString(CultureInfo.InvariantCulture) : "";

    protected override void Update()
    {
        if (GameManagerNew.Instance is not { } gm)
        {
            return;
        }
        // Par 0 stands for no par and gives an empty caption.
        var par = gm.isTutorial ? 0 : DbManager.Instance?.ParOf(gm.currentStage) ?? 0;
        var now = (gm.currentStage, gm.isTutorial, par);
        if (shown != now)
        {
            shown = now;
            m_Label.Value = Caption(par);
        }
    }
}

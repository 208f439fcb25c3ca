/*
 * Fills one list row from a stage and the player's stored best; MyStagesPanel.Refresh calls Show
 * on each new row, hooks up its buttons, and builds the rows again once pending pars are known.
 */
using System.Globalization;
using CarKestrum.Custom;
using CarKestrum.Shared;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens.MyStages;

/// <summary>One line of "My stages": the stage's name, its par and best, its stars, and play, edit, copy code and delete.</summary>
public sealed class MyStageRow : Component
{
    public Text m_Name = null!;
    public Text m_Detail = null!;
    public List<Image> m_Stars = new();
    public Sprite? m_StarOn;
    public Sprite? m_StarOff;
    public Button m_Play = null!;
    public Button m_Edit = null!;
    public Button m_Copy = null!;
    public Button m_Delete = null!;

    public CustomStage Stage { get; private set; } = null!;

    public void Show(CustomStage stage, int best)
    {
        Stage = stage;
        m_Name.Value = stage.Name;
        // Zero stands for a par not yet known, which must stay distinct from a negative one.
        var par = stage.ParKnown ? stage.Par : 0;
        m_Detail.Value = Detail(par, best);
        var stars = StarRule.For(best, par);
        foreach (var (star, i) in m_Stars.Select((s, i) => (s, i)))
        {
            star.Sprite = i < stars ? m_StarOn : m_StarOff;
        }
        // Only a negative par blocks play; a stage with its par still pending stays playable.
        m_Play.Interactable = par >= 0;
    }

    public static string Detail(int par, int best)
    {
        // Detail(12, 15) gives "Par 12   Best 15"; Detail(-1, 0) gives just "No way out".
        var parText = par > 0 ? "Par " + par.ToString(CultureInfo.InvariantCulture) : par < 0 ? "No way out" : "Par ...";
        return best > 0 ? parText + "   Best " + best.ToString(CultureInfo.InvariantCulture) : parText;
    }
}

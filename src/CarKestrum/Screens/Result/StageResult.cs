using CarKestrum.Board;
using CarKestrum.Data;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Screens.Result;

/// <summary>
/// Under the stage-complete popup's sentence: the stars of this win against par, the par itself and
/// "New best!" when the win lowered the stored best. Nothing in the tutorial, which has no par.
/// </summary>
public sealed class StageResult : Component
{
    public const string NewBest = "New best!";

    public List<Image> m_Stars = new();
    public Text m_Par = null!;
    public Sprite? m_StarOn;
    public Sprite? m_StarOff;

    /// <summary>Stars this win earned, as shown.</summary>
    public int Stars { get; private set; }

    protected override void Start()
    {
        var gm = GameManagerNew.Instance;
        var par = gm == null || gm.isTutorial ? 0 : DbManager.Instance?.ParOf(gm.currentStage) ?? 0;
        Stars = gm == null ? 0 : StarRule.For(gm.moveCount, par);
        for (var i = 0; i < m_Stars.Count; i++)
        {
            m_Stars[i].GameObject.SetActive(par > 0);
            m_Stars[i].Sprite = i < Stars ? m_StarOn : m_StarOff;
        }
        var caption = ParCaption.Caption(par);
        m_Par.Value = gm is { newBest: true } && par > 0 ? caption + "   " + NewBest : caption;
    }
}

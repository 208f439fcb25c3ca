using System.Collections;
using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Screens.Result;

/// <summary>
/// Under the stage-complete popup's sentence: the stars of this win against par, the par itself and
/// "New best!" when the win lowered the stored best, "hint used" when the step hint showed a move on the way
/// (the win then earns at most two stars). Nothing in the tutorial, which has no par.
/// </summary>
public sealed class StageResult : Component
{
    public const string NewBest = "New best!";
    public const string HintUsed = StarRule.HintUsed;
    public const float StarDelay = 0.3f;
    public const float StarPop = 0.2f;

    public List<Image> m_Stars = new();
    public Text m_Par = null!;
    public Sprite? m_StarOn;
    public Sprite? m_StarOff;

    /// <summary>Stars this win earned, as shown.</summary>
    public int Stars { get; private set; }

    protected override void Start()
    {
        var gm = GameManagerNew.Instance;
        var par = gm?.CurrentPar ?? 0;
        var hinted = Hints.NextMoveHint.Instance?.UsedThisStage == true;
        Stars = gm == null ? 0 : StarRule.For(gm.moveCount, par, hinted);
        for (var i = 0; i < m_Stars.Count; i++)
        {
            m_Stars[i].GameObject.SetActive(par > 0);
            m_Stars[i].Sprite = m_StarOff;
        }
        if (Stars > 0)
        {
            StartCoroutine(LightStars());
        }
        var caption = ParCaption.Caption(par);
        if (hinted && par > 0)
        {
            caption += "   " + HintUsed;
        }
        m_Par.Value = gm is { newBest: true } && par > 0 ? caption + "   " + NewBest : caption;
    }

    /// <summary>Stars lit so far; they light one after another, each with a pop and a chime.</summary>
    public int Lit { get; private set; }

    private IEnumerator LightStars()
    {
        var wait = new WaitForSeconds(StarDelay);
        for (var i = 0; i < Stars && i < m_Stars.Count; i++)
        {
            yield return wait;
            var star = m_Stars[i];
            star.Sprite = m_StarOn;
            Lit = i + 1;
            SoundRule.Play(World, Music.Star);
            yield return TimedLoop.Over(World.Time, StarPop, f => star.Transform.LocalScale = Vector3.One * (1.5f - 0.5f * f));
        }
    }
}

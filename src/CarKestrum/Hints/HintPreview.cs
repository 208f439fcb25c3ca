using System.Collections;
using System.Globalization;
using CarKestrum.Board;
using CarKestrum.Screens.StartMenu;
using Engine.Core;

namespace CarKestrum.Hints;

/// <summary>
/// A developer route for looking at the hint and the tutorial without playing up to them:
/// CARKESTRUM_PREVIEW=hint shows the hint of the stage opened with --stage as soon as it is built (no
/// video), =fade shows the live board half faded in the normal view, =tutorial opens the tutorial board; CARKESTRUM_PREVIEW_YAW turns the view first.
/// </summary>
public sealed class HintPreview : Component
{
    public const string Variable = "CARKESTRUM_PREVIEW";
    public const string YawVariable = "CARKESTRUM_PREVIEW_YAW";

    public string mode = "";
    public float yaw;

    public static void Attach(GameObject host)
    {
        var mode = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(mode))
        {
            return;
        }
        var preview = host.AddComponent<HintPreview>();
        preview.mode = mode;
        _ = float.TryParse(Environment.GetEnvironmentVariable(YawVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out preview.yaw);
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        // The launcher opens the stage on the first frame; the hint board follows two ends of frame later.
        for (var i = 0; i < 3; i++)
        {
            yield return null;
        }
        TouchManagerNew.Instance?.m_FocalPoint.RotateLocalY(yaw);
        var gm = GameManagerNew.Instance;
        var hints = HintController.Instance;
        if (mode == "tutorial" && gm != null)
        {
            // As the start menu's play button opens it on a fresh install.
            World.Preferences.Write(Tutorial.KEY, 0);
            var menu = World.Roots.Select(r => r.GetComponentInChildren<StartScript>()).FirstOrDefault(s => s != null);
            if (menu != null)
            {
                menu.LoadCurrentLevel();
            }
            else
            {
                gm.ShowTutorial(true);
            }
        }
        else if (mode == "hint" && hints != null)
        {
            StartCoroutine(hints.ToHintPosition(true, 0f));
        }
        else if (mode == "fade" && hints != null)
        {
            // The live board half faded in the normal, oblique view: how transparent pieces sort.
            hints.SetRenderingMode(hints.m_MainField, RenderingMode.FADE);
            hints.SetFieldAlpha(hints.m_MainField, 0.5f);
        }
        else
        {
            World.Log.Warn($"{Variable}={mode}: expected 'hint', 'fade' or 'tutorial'");
        }
    }
}

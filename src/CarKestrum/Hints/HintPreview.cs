using System.Collections;
using CarKestrum.Board;
using CarKestrum.Screens.StartMenu;
using Engine.Core;

namespace CarKestrum.Hints;

/// <summary>
/// A developer route for looking at the hint and the tutorial without playing up to them:
/// "--preview hint" shows the hint of the stage opened with --stage as soon as it is built (no video),
/// "fade" shows the live board half faded in the normal view, "tutorial" opens the tutorial board;
/// "--preview-yaw DEGREES" turns the view first.
/// </summary>
public sealed class HintPreview : Component
{
    public string mode = "";
    public float yaw;

    public static void Attach(GameObject host, LaunchOptions launch)
    {
        if (launch.Preview is not { } mode)
        {
            return;
        }
        var preview = host.AddComponent<HintPreview>();
        preview.mode = mode;
        preview.yaw = launch.PreviewYaw;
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
            World.Log.Warn($"{LaunchOptions.PreviewOption} {mode}: nothing to show here");
        }
    }
}

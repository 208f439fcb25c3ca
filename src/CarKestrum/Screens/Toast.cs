/*
 * Spawns a short message from a prefab and animates it with one coroutine. Say searches the
 * canvas's children for a live toast with the same text, and falls back to Show, which spawns the
 * prefab and fills in text and colour. Start then places the toast below its rest position and
 * runs Fade, which ends by destroying the object.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CarKestrum.Screens.Popups;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens;

/// <summary>A short coloured message that slides up, stays, fades out and removes itself (about 1.3 s).</summary>
public sealed class Toast : Component
{
    public const string TemplatePath = "Prefabs/Toast";
    public const string DefaultColor = "#FFFFFF";

    public static readonly float TRANSITION_TIME = 0.4f;

    public Image m_Background = null!;
    public Text m_Message = null!;
    public CanvasGroup? cg;
    public string message = "";
    public string textColor = DefaultColor;

    public static Toast? Show(string content, string? textColor)
    {
        var toast = PopupSpawner.Spawn<Toast>(TemplatePath);
        if (toast != null)
        {
            toast.message = content;
            toast.textColor = string.IsNullOrEmpty(textColor) ? DefaultColor : textColor;
            toast.m_Message.Value = string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", toast.textColor, content);
        }
        return toast;
    }

    /// <summary>Shows a white message unless the same one is still up: repeated taps do not stack toasts.</summary>
    public static Toast? Say(string content)
    {
        if (CanvasUI.Instance is { } canvas)
        {
            foreach (var child in canvas.Transform.Children)
            {
                // Compares the raw text in message, since the label holds it inside a colour tag;
                // a toast of another colour still matches.
                if (child.GameObject.GetComponent<Toast>() is { IsAlive: true } up && up.message == content)
                {
                    return up;
                }
            }
        }
        return Show(content, null);
    }

    protected override void Start()
    {
        cg = GetComponent<CanvasGroup>();
        Transform.LocalPosition = new Vector3(0, -Drop(), 0);
        StartCoroutine(Fade());
    }

    /// <summary>
    /// Read again at each slide step: with a height of 1000, t = 0.5 puts the toast 50 below rest.
    /// </summary>
    private float Drop() => 0.1f * World.Screen.Height;

    private IEnumerator Fade()
    {
        yield return TimedLoop.Over(World.Time, TRANSITION_TIME, t => Transform.LocalPosition = new Vector3(0, -Drop() * (1 - t), 0));
        yield return new WaitForSeconds(0.1f);
        // Alpha is time left over 0.4: 0.6 s left gives 1.5, 0.2 s gives 0.5, so it drops below 1
        // only in the second half.
        var time = 2 * TRANSITION_TIME;
        while (time > 0)
        {
            yield return WaitForEndOfFrame.Instance;
            time -= World.Time.DeltaTime;
            if (cg != null)
            {
                cg.Alpha = time / TRANSITION_TIME;
            }
        }
        World.Destroy(GameObject);
    }
}

/*
 * Spawns the question under the canvas, then fills in its text and both answers; when no popup
 * could be made the caller gets null and neither callback is stored.
 */
using CarKestrum.Shared;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens.Popups;

/// <summary>A yes/no question; each answer runs its callback at most once and closes the popup.</summary>
public sealed class PopupConfirm : Component
{
    public const string TemplatePath = "Prefabs/PopupConfirm";

    public Text m_Text = null!;
    public ICallback.CallFunc? callbackYes;
    public ICallback.CallFunc? callbackNo;

    public static PopupConfirm? ShowUp(string text, ICallback.CallFunc? callbackYes, ICallback.CallFunc? callbackNo)
    {
        var popup = PopupSpawner.Spawn<PopupConfirm>(TemplatePath);
        if (popup != null)
        {
            popup.SetTextTitle(text);
            popup.callbackYes = callbackYes;
            popup.callbackNo = callbackNo;
        }
        return popup;
    }

    public void SetTextTitle(string text) => m_Text.Value = text;

    public void Confirm()
    {
        // The field is emptied before the call, so a second press, even one made from inside the
        // callback, finds null and goes straight to the destroy.
        var yes = callbackYes;
        callbackYes = null;
        yes?.Invoke();
        World.Destroy(GameObject);
    }

    public void NotConfirm()
    {
        var no = callbackNo;
        callbackNo = null;
        no?.Invoke();
        World.Destroy(GameObject);
    }
}

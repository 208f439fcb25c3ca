/*
 * Builds the yes/no popup as a template: PopupLook.Frame supplies the root, the PopupConfirm
 * component and the panel, then the text and two buttons are added, hooked to that component, and
 * the root is returned.
 */
using System.Numerics;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens.Effects;
using CarKestrum.Screens.Popups;
using Engine.Core;

namespace CarKestrum.Scenes.Prefabs;

/// <summary>"Prefabs/PopupConfirm": the question with yes and no.</summary>
public static class ConfirmPopupTemplate
{
    public static GameObject Build(World world)
    {
        var (root, popup, panel) = PopupLook.Frame<PopupConfirm>(world, "PopupConfirm", new Vector2(880, 640), "Are you sure?");
        // Starts empty, and the popup keeps the label in m_Text so the question can be filled in
        // for each use.
        popup.m_Text = UiKit.Label(world, panel, "Text", UiKit.Centre, new Vector2(0, 70), new Vector2(780, 240), "", 58, UiKit.Ink);
        var yes = PopupLook.Pill(world, panel, "BtnYes", new Vector2(-190, -180), new Vector2(320, 140), PopupLook.Green, "Yes");
        var no = PopupLook.Pill(world, panel, "BtnNo", new Vector2(190, -180), new Vector2(320, 140), PopupLook.Red, "No");
        yes.IsDefault = true;
        no.IsCancel = true;
        yes.OnClick += popup.Confirm;
        no.OnClick += popup.NotConfirm;
        yes.GameObject.AddComponent<ButtonGrowEffect>();
        no.GameObject.AddComponent<ButtonGrowEffect>();
        return root;
    }
}

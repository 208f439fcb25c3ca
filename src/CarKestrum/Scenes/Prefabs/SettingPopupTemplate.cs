/*
 * Builds the settings popup as a template: a frame with PopupSettings, two switch rows, three
 * pills and a close button. Switch makes a row and returns its button, passing the two faces back
 * through out parameters into the popup's fields. Face draws one state of the switch. Both faces
 * lie on the same button, so which state shows depends only on which face is active, and Build
 * starts both switches in the off state.
 */
using System.Numerics;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens.Effects;
using CarKestrum.Screens.Popups;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Scenes.Prefabs;

/// <summary>"Prefabs/SettingPopup": the sound and fullscreen switches, how to play, store, quit and close.</summary>
public static class SettingPopupTemplate
{
    public static GameObject Build(World world)
    {
        var sprites = GameSprites.Of(world);
        var (root, popup, panel) = PopupLook.Frame<PopupSettings>(world, "SettingPopup", new Vector2(860, 1120), "Settings");

        // The out arguments write straight into the popup, so m_On and m_Off must stay fields: C#
        // does not accept a property there. Both faces come back active, and the caller has to
        // hide one of them.
        var toggle = Switch(world, panel, "SoundRow", "BtnSound", -170, sprites.SoundOn, "Sound", out popup.m_On, out popup.m_Off);
        // A fresh install has the sound off, so the template shows the off face until the stored switch says otherwise.
        popup.m_On.SetActive(false);
        // Rows are 150 tall and placed 160 apart, from -170 to -330, which leaves 10 between them.
        var fullscreen = Switch(world, panel, "FullscreenRow", "BtnFullscreen", -330, sprites.Recentre, "Fullscreen", out popup.m_FullscreenOn, out popup.m_FullscreenOff);
        popup.m_FullscreenOn.SetActive(false);

        // The pills are 140 tall at steps of 170, from -20 to -360, so 30 stays free between
        // neighbours.
        var howTo = PopupLook.Pill(world, panel, "BtnHowToPlay", new Vector2(0, -20), new Vector2(620, 140), PopupLook.Blue, "How to play");
        var store = PopupLook.Pill(world, panel, "BtnStore", new Vector2(0, -190), new Vector2(620, 140), PopupLook.Orange, "Rate the game");
        var quit = PopupLook.Pill(world, panel, "BtnQuit", new Vector2(0, -360), new Vector2(620, 140), PopupLook.Red, "Quit");
        var close = PopupLook.Close(world, panel);

        toggle.OnClick += popup.ChangeSoundStatus;
        fullscreen.OnClick += popup.ChangeFullscreen;
        howTo.OnClick += popup.OpenHowToPlay;
        store.OnClick += popup.OpenStore;
        quit.OnClick += popup.QuitGame;
        close.OnClick += popup.CloseSetting;
        // A new button needs adding to this array too, or it will be the one that does not grow.
        foreach (var b in new[] { toggle, fullscreen, howTo, store, quit, close })
        {
            b.GameObject.AddComponent<ButtonGrowEffect>();
        }
        return root;
    }

    /// <summary>A row with an icon, its caption and an on/off switch at the right end.</summary>
    private static Button Switch(World world, Transform panel, string rowName, string name, float top, Engine.UI.Sprite icon, string caption,
        out GameObject on, out GameObject off)
    {
        var sprites = GameSprites.Of(world);
        var row = UiKit.Node(world, panel, rowName, UiKit.Top, new Vector2(0, top), new Vector2(740, 150)).Transform;
        UiKit.Icon(world, row, icon, 110, UiKit.Ink).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(110));
        UiKit.Label(world, row, "Caption", new Vector2(0, 0.5f), new Vector2(140, 0), new Vector2(340, 110), caption, 64, UiKit.Ink, TextAnchor.MiddleLeft);
        var toggle = UiKit.Button(world, row, name, new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(240, 120), PopupLook.Grey, sprites.Capsule);
        // Both faces are as large as the button, 240 x 120, and the off face is made second, so it
        // would cover the on face if both were left active.
        on = Face(world, toggle.Transform, "On", PopupLook.Green, knobRight: true, "ON");
        off = Face(world, toggle.Transform, "Off", PopupLook.Grey, knobRight: false, "OFF");
        return toggle;
    }

    /// <summary>One face of the switch: a coloured track with the knob at one end and the state's word at the other.</summary>
    private static GameObject Face(World world, Transform parent, string name, Engine.Rendering.Color color, bool knobRight, string word)
    {
        var sprites = GameSprites.Of(world);
        var face = UiKit.Image(world, parent, name, UiKit.Centre, Vector2.Zero, new Vector2(240, 120), color, sprites.Capsule);
        // The face ignores raycasts, so a press passes through it to the button it covers,
        // whichever state is showing.
        face.RaycastTarget = false;
        // The knob is anchored to the end that marks the state, and the offset changes sign with
        // it so that it points inwards from either edge. The word below takes the opposite end
        // with the opposite signs, which keeps the two apart.
        var knob = UiKit.Image(world, face.Transform, "Knob", new Vector2(knobRight ? 1 : 0, 0.5f), new Vector2(knobRight ? -10 : 10, 0), new Vector2(100), UiKit.Paper, sprites.Dot);
        knob.RaycastTarget = false;
        var label = UiKit.Label(world, face.Transform, "Word", new Vector2(knobRight ? 0 : 1, 0.5f), new Vector2(knobRight ? 20 : -20, 0), new Vector2(110, 90), word, 44, UiKit.Paper);
        label.Alignment = TextAnchor.MiddleCenter;
        return face.GameObject;
    }
}

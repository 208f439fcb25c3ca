/*
 * Builds the rating popup as a template: a frame with PopupRate, a question, five star buttons
 * collected in the component's list from left to right, and a close button hooked to it.
 */
using System.Numerics;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens.Effects;
using CarKestrum.Screens.Popups;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Scenes.Prefabs;

/// <summary>"Prefabs/PopupRate": five star buttons and a close button.</summary>
public static class RatePopupTemplate
{
    public static GameObject Build(World world)
    {
        var sprites = GameSprites.Of(world);
        var (root, popup, panel) = PopupLook.Frame<PopupRate>(world, "PopupRate", new Vector2(900, 720), "Rate us");
        UiKit.Label(world, panel, "Question", UiKit.Centre, new Vector2(0, 110), new Vector2(800, 160), "Enjoying the game?\nTap a star to rate it.", 56, UiKit.Ink);
        // Order matters to whoever reads the list by index: 0 is the unlit star, 1 the lit one.
        popup.m_BtnSprites.AddRange(new[] { sprites.StarOff, sprites.StarOn });
        for (var i = 0; i < 5; i++)
        {
            // (i - 2) * 155 gives -310, -155, 0, 155 and 310, so the 150-wide buttons are centred
            // with 5 between them.
            var star = UiKit.Button(world, panel, "Star" + (i + 1), UiKit.Centre, new Vector2((i - 2) * 155, -130), new Vector2(150), UiKit.Paper, sprites.StarOff);
            star.GetComponent<Image>()!.Type = ImageType.Simple;
            star.GameObject.AddComponent<ButtonGrowEffect>();
            popup.m_LstStar.Add(star);
        }
        var close = PopupLook.Close(world, panel);
        close.OnClick += popup.ClosePopup;
        close.GameObject.AddComponent<ButtonGrowEffect>();
        return root;
    }
}

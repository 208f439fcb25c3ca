/*
 * Builds the level-complete popup as a template and wires three components on its root.
 * PopupLook.Frame adds PopupFinishStage, which receives the icon, the texts and the reset button;
 * StageResult receives the star images and the par label; SolutionWatch receives the watch and
 * stop buttons and the objects that make up the popup. The home, replay and next clicks go to the
 * popup component. The list for SolutionWatch is read from the root's children, so it has to be
 * filled after the direct children exist.
 */
using System.Numerics;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens.Effects;
using CarKestrum.Screens.Popups;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes.Prefabs;

/// <summary>"Prefabs/PanelFinishStage": praise icon and text, the win sentence with its number, and home, replay, next.</summary>
public static class FinishStageTemplate
{
    public static GameObject Build(World world)
    {
        var sprites = GameSprites.Of(world);
        var (root, popup, panel) = PopupLook.Frame<PopupFinishStage>(world, "PanelFinishStage", new Vector2(920, 1080), "Level Complete", -20);

        // High enough that the compliment's tall letters stay clear of its circle.
        var badge = UiKit.Image(world, panel, "Badge", UiKit.Top, new Vector2(0, -126), new Vector2(240), Color.FromRgb(255, 244, 214), sprites.RoundButton);
        popup.m_Icon = UiKit.Icon(world, badge.Transform, sprites.Trophy, 150, UiPalette.Gold);
        popup.m_IconSprites.AddRange(new[] { sprites.Trophy, sprites.Crown, sprites.Medal, sprites.StarShape, sprites.Heart });

        popup.m_Compliment = UiKit.Label(world, panel, "Compliment", UiKit.Top, new Vector2(0, -320), new Vector2(860, 120), "", 96, PopupLook.Ribbon);
        popup.m_Label = UiKit.Label(world, panel, "Label", UiKit.Centre, new Vector2(0, -50), new Vector2(860, 200), "", 64, UiKit.Ink);
        // A child of the sentence label rather than of the panel, so the number moves and hides
        // with its sentence.
        popup.m_MoveCount = UiKit.Label(world, popup.m_Label.Transform, "MoveCount", UiKit.Centre, Vector2.Zero, new Vector2(240, 110), "", 88, PopupLook.Green);

        // Stars and par sit between the sentence and the buttons.
        var result = root.AddComponent<Screens.Result.StageResult>();
        result.m_StarOn = sprites.StarOn;
        result.m_StarOff = sprites.StarOff;
        // One image per possible star, added left to right, so index 0 in m_Stars is the leftmost.
        // The offset (i - 1) * 120 gives -120, 0 and 120, which is centred for three stars;
        // another StarRule.Most needs another offset.
        for (var i = 0; i < Shared.StarRule.Most; i++)
        {
            result.m_Stars.Add(UiKit.Image(world, panel, "Star" + (i + 1), UiKit.Centre, new Vector2((i - 1) * 120, -160), new Vector2(96), Color.White, sprites.StarOff));
        }
        result.m_Par = UiKit.Label(world, panel, "Par", UiKit.Centre, new Vector2(0, -237), new Vector2(860, 56), "", 40, UiKit.Ink);

        var home = UiKit.IconButton(world, panel, "BtnHome", UiKit.Bottom, new Vector2(-270, 100), 190, PopupLook.Blue, sprites.Home);
        popup.m_BtnReset = UiKit.IconButton(world, panel, "BtnReset", UiKit.Bottom, new Vector2(0, 100), 190, PopupLook.Orange, sprites.Replay);
        // The pulse sits on a holder so it does not fight the press growth on the button itself.
        var pulse = UiKit.Node(world, panel, "NextPulse", UiKit.Bottom, new Vector2(270, 85), new Vector2(220));
        // Scaling the holder scales the 220 button inside it between about 207 and 233, while
        // ButtonGrowEffect on the button keeps its own scale to work with.
        var tween = pulse.AddComponent<ButtonTween>();
        tween.m_ScaleFrom = 0.94f;
        tween.m_ScaleTo = 1.06f;
        tween.m_TweenTime = 0.6f;
        var next = UiKit.IconButton(world, pulse.Transform, "BtnNext", UiKit.Centre, Vector2.Zero, 220, PopupLook.Green, sprites.Next);

        home.IsCancel = true;
        next.IsDefault = true;
        // Beside the badge: plays the stage's optimal solution over the board while the popup steps aside.
        var watchButton = UiKit.Button(world, panel, "BtnWatch", UiKit.Top, new Vector2(275, -150), new Vector2(270, 96),
            PopupLook.Blue, sprites.PillButton, "Watch best", 44);
        // Clear in colour but the size of the screen once stretched, so a press anywhere can reach
        // it.
        var stop = UiKit.Button(world, root.Transform, "WatchStop", UiKit.Centre, Vector2.Zero, new Vector2(1080, 1920), Color.Clear);
        stop.GetComponent<RectTransform>()!.Stretch();
        var watch = root.AddComponent<Hints.SolutionWatch>();
        watch.m_Button = watchButton;
        watch.m_Stop = stop;
        // Takes the root's direct children, the dim layer and the panel, and leaves out the stop
        // button, which must stay usable while the others step aside. A child added to the root
        // after this line would not be in the list; one added to the panel goes along with the
        // panel.
        watch.m_Popup.AddRange(root.Transform.Children.Select(c => c.GameObject).Where(c => c != stop.GameObject));

        home.OnClick += popup.ToStageSelect;
        popup.m_BtnReset.OnClick += popup.ResetGame;
        next.OnClick += popup.NextStage;
        foreach (var b in new[] { home, popup.m_BtnReset, next })
        {
            b.GameObject.AddComponent<ButtonGrowEffect>();
        }
        return root;
    }
}

/*
 * Builds the options panel inactive and returns its CameraSetting, which receives the three
 * buttons, a target node for each and the canvas group. The buttons are created at one shared rest
 * position, and their open positions are kept as empty nodes, so this code sets the layout but
 * moves nothing. Only the lock button gets its click handler here; PlayHud.Bind adds those for
 * replay and reset, which need the game manager.
 */
using System.Numerics;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens.Options;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes;

/// <summary>
/// The in-game options panel: three captioned buttons that rest behind the options button and slide up
/// to a column above it, over a card that fades in with them.
/// </summary>
public static class OptionPanelBuilder
{
    public static readonly Vector2 ButtonSize = new(500, 140);
    public const float Left = 50;
    /// <summary>
    /// Resting buttons span heights 80 to 220, within the 60 to 240 covered by the options button
    /// in PlayHud.
    /// </summary>
    public const float RestY = 80;
    private const float FirstY = 300;
    /// <summary>
    /// Buttons are 140 tall, so this leaves 30 between them: slots 0, 1 and 2 start at heights 300,
    /// 470 and 640.
    /// </summary>
    private const float Step = 170;

    public static readonly Color Replay = Color.FromRgb(255, 150, 40);
    public static readonly Color ResetCamera = UiPalette.Blue;
    public static readonly Color LockCamera = UiPalette.Purple;

    public static CameraSetting Build(World world, Transform parent)
    {
        var sprites = GameSprites.Of(world);
        var panel = SceneKit.Inactive(world, "OptionPanel", parent);
        panel.AddComponent<RectTransform>().Stretch();
        var group = panel.AddComponent<CanvasGroup>();
        var t = panel.Transform;

        // The card starts at height 260 and is 340 + 140 + 80 = 560 tall, so it ends at 820, 40
        // above the top button's edge at 780. Step * 2 fits three slots; a fourth needs Step * 3.
        var card = UiKit.Image(world, t, "Card", UiKit.BottomLeft, new Vector2(Left - 30, FirstY - 40),
            new Vector2(ButtonSize.X + 60, Step * 2 + ButtonSize.Y + 80), new Color(1, 1, 1, 0.85f), sprites.Panel);
        // Catches presses that land between the buttons, so they do not reach what lies behind the
        // card.
        card.RaycastTarget = true;

        var replay = Pill(world, t, "BtnReplay", "Replay", Replay, sprites.Replay);
        var reset = Pill(world, t, "BtnResetCamera", "Reset Camera", ResetCamera, sprites.Recentre);
        var lockCam = Pill(world, t, "BtnLockCamera", CameraSetting.LockLabel, LockCamera, sprites.Lock);

        var setting = panel.AddComponent<CameraSetting>();
        setting.m_Replay = replay;
        setting.m_ResetCamera = reset;
        setting.m_LockCamera = lockCam;
        setting.m_ReplayTarget = Target(world, t, "ReplayTarget", 0);
        setting.m_ResetCameraTarget = Target(world, t, "ResetCameraTarget", 1);
        setting.m_LockCameraTarget = Target(world, t, "LockCameraTarget", 2);
        setting.m_CanvasGroup = group;
        lockCam.OnClick += setting.LockCamera;
        return setting;
    }

    private static Button Pill(World world, Transform parent, string name, string caption, Color color, Sprite icon)
    {
        var sprites = GameSprites.Of(world);
        var button = UiKit.Button(world, parent, name, UiKit.BottomLeft, new Vector2(Left, RestY), ButtonSize, color, sprites.PillButton);
        var glyph = UiKit.Image(world, button.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(34, 4), new Vector2(84, 84), UiKit.Paper, icon);
        glyph.RaycastTarget = false;
        glyph.PreserveAspect = true;
        // The icon ends at 34 + 84 = 118, so the caption starts 18 after it and, at 340 wide,
        // stops 24 short of the button's edge.
        var label = UiKit.Label(world, button.Transform, "Text", new Vector2(0, 0.5f), new Vector2(136, 4),
            new Vector2(ButtonSize.X - 160, 100), caption, 50, UiKit.Paper, TextAnchor.MiddleLeft);
        label.BestFit = true;
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Uses the same anchor, left offset and size as Pill, so a button and its target differ only
    /// in height.
    /// </summary>
    private static Transform Target(World world, Transform parent, string name, int slot)
        => UiKit.Node(world, parent, name, UiKit.BottomLeft, new Vector2(Left, FirstY + Step * slot), ButtonSize).Transform;
}

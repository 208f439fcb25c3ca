using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Scenes.Ui;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes;

/// <summary>The playing screen's captions at the top and its round buttons at the bottom.</summary>
public sealed class PlayHud
{
    private static readonly Color Button = Color.FromRgb(255, 170, 40);
    private static readonly Color ButtonBlue = Color.FromRgb(60, 140, 240);

    public GameObject Root { get; private init; } = null!;
    public Text MoveCounter { get; private init; } = null!;
    public Text CurrentLevel { get; private init; } = null!;
    public Button BtnOption { get; private init; } = null!;
    public Button BtnHint { get; private init; } = null!;
    public Button BtnResetCamera { get; private init; } = null!;
    public GameObject OptionPanel { get; private init; } = null!;
    public Button BtnReplay { get; private init; } = null!;
    public Button BtnHome { get; private init; } = null!;

    public static PlayHud Build(World world, Transform canvas)
    {
        var root = UiKit.Fill(world, canvas, "PlayHud");
        var t = root.Transform;
        // Decoration only: swipes that start on it still turn the view.
        UiKit.Image(world, t, "TopBar", UiKit.Top, new Vector2(0, 0), new Vector2(1080, 250), new Color(0, 0, 0, 0.25f)).RaycastTarget = false;
        var level = UiKit.Label(world, t, "CurrentLevel", UiKit.Top, new Vector2(0, -40), new Vector2(1000, 100), "", 72, UiKit.Paper);
        var moves = UiKit.Label(world, t, "MoveCounter", UiKit.Top, new Vector2(0, -140), new Vector2(1000, 80), "", 52, UiKit.Paper);
        var option = UiKit.Button(world, t, "BtnOption", UiKit.BottomLeft, new Vector2(60, 60), new Vector2(170, 170), Button, caption: "\u2630", fontSize: 80);
        var hint = UiKit.Button(world, t, "BtnHint", UiKit.BottomRight, new Vector2(-60, 60), new Vector2(170, 170), ButtonBlue, caption: "?", fontSize: 96);
        var reset = UiKit.Button(world, t, "BtnResetCamera", UiKit.Bottom, new Vector2(0, 60), new Vector2(170, 170), ButtonBlue, caption: "\u21ba", fontSize: 90);

        var panel = UiKit.Node(world, t, "OptionPanel", UiKit.BottomLeft, new Vector2(60, 260), new Vector2(420, 520));
        var replay = UiKit.Button(world, panel.Transform, "BtnReplay", UiKit.BottomLeft, new Vector2(0, 0), new Vector2(420, 150), Button, caption: "Replay");
        var home = UiKit.Button(world, panel.Transform, "BtnHome", UiKit.BottomLeft, new Vector2(0, 180), new Vector2(420, 150), Button, caption: "Stages");
        panel.SetActive(false);

        return new PlayHud
        {
            Root = root,
            MoveCounter = moves,
            CurrentLevel = level,
            BtnOption = option,
            BtnHint = hint,
            BtnResetCamera = reset,
            OptionPanel = panel,
            BtnReplay = replay,
            BtnHome = home,
        };
    }

    public void Bind(GameManagerNew gm)
    {
        BtnOption.OnClick += gm.ShowOption;
        BtnResetCamera.OnClick += gm.ResetCamera;
        BtnReplay.OnClick += gm.ResetGame;
        BtnHome.OnClick += gm.ToStageSelect;
    }
}

using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens.Options;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes;

/// <summary>
/// The playing screen: a caption card at the top with the home button beside it, the options and hint
/// buttons at the bottom, and the options panel that opens above the options button.
/// </summary>
public sealed class PlayHud
{
    public static readonly Color Yellow = Color.FromRgb(250, 190, 30);
    public static readonly Color Muted = Color.FromRgb(110, 118, 140);

    public GameObject Root { get; private init; } = null!;
    public Text MoveCounter { get; private init; } = null!;
    public Text CurrentLevel { get; private init; } = null!;
    public Button BtnOption { get; private init; } = null!;
    public Button BtnHint { get; private init; } = null!;
    public Button BtnHome { get; private init; } = null!;
    public Button BtnUndo { get; private init; } = null!;
    public Button BtnNextMove { get; private init; } = null!;
    public GameObject NextMoveMessage { get; private init; } = null!;
    public Text NextMoveText { get; private init; } = null!;
    public GameObject OptionPanel => Options.GameObject;
    public CameraSetting Options { get; private init; } = null!;
    public Button BtnReplay => Options.m_Replay;
    public Button BtnResetCamera => Options.m_ResetCamera;
    public Button BtnLockCamera => Options.m_LockCamera;

    public static PlayHud Build(World world, Transform canvas)
    {
        var sprites = GameSprites.Of(world);
        sprites.PackHud();
        var root = UiKit.Fill(world, canvas, "PlayHud");
        root.AddComponent<BannerInset>();
        var t = root.Transform;

        var card = UiKit.Image(world, t, "CaptionCard", UiKit.Top, new Vector2(0, -36), new Vector2(660, 276), UiKit.Paper, sprites.Panel);
        // Decoration only: swipes that start on it still turn the view.
        card.RaycastTarget = false;
        var level = UiKit.Label(world, card.Transform, "CurrentLevel", UiKit.Top, new Vector2(0, -40), new Vector2(600, 90), "", 66, UiKit.Ink);
        level.BestFit = true;
        var moves = UiKit.Label(world, card.Transform, "MoveCounter", UiKit.Top, new Vector2(0, -112), new Vector2(600, 62), "", 44, Muted);
        moves.BestFit = true;
        var par = card.GameObject.AddComponent<Screens.Result.ParCaption>();
        // As large and as dark as the move count: par is what the count is measured against.
        par.m_Label = UiKit.Label(world, card.Transform, "Par", UiKit.Top, new Vector2(0, -172), new Vector2(600, 62), "", 44, Muted);
        par.m_Label.BestFit = true;
        var home = UiKit.IconButton(world, t, "BtnHome", UiKit.TopLeft, new Vector2(40, -56), 150, UiPalette.Green, sprites.Home);
        home.IsCancel = true;
        // The home button's twin on the card's other side: well clear of the banner and the bottom row.
        var nextMove = UiKit.IconButton(world, t, "BtnNextMove", UiKit.TopRight, new Vector2(-40, -56), 150, Yellow, sprites.Finger, iconShare: 0.62f);
        var message = UiKit.Image(world, t, "NextMoveMessage", UiKit.Top, new Vector2(0, -310), new Vector2(700, 110), UiKit.Paper, sprites.PillButton);
        message.RaycastTarget = false;
        var messageText = UiKit.Label(world, message.Transform, "Text", UiKit.Centre, Vector2.Zero, new Vector2(640, 80), "", 48, UiKit.Ink);

        // Built before the options button so the button stays on top of its panel.
        var options = OptionPanelBuilder.Build(world, t);
        var option = UiKit.IconButton(world, t, "BtnOption", UiKit.BottomLeft, new Vector2(40, 60), 180, UiPalette.Orange, sprites.Gear, iconShare: 0.6f);
        // It turns when the panel opens: about its centre, not the corner it is placed by.
        var turning = option.RectTransform;
        turning.Pivot = UiKit.Centre;
        turning.AnchoredPosition = new Vector2(40 + 90, 60 + 90);
        // Between the gear and the bulb: takes back the last move.
        var undo = UiKit.IconButton(world, t, "BtnUndo", UiKit.Bottom, new Vector2(0, 70), 160, Screens.Hud.UndoButtonState.Dimmed, sprites.Undo, iconShare: 0.6f);
        var undoState = undo.GameObject.AddComponent<Screens.Hud.UndoButtonState>();
        undoState.m_Background = undo.GameObject.GetComponent<Image>()!;
        undoState.m_Icon = undo.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        var hint = UiKit.IconButton(world, t, "BtnHint", UiKit.BottomRight, new Vector2(-40, 60), 180, UiPalette.Blue, sprites.HintBulb, iconShare: 0.6f);
        var noVideo = hint.GameObject.AddComponent<Screens.Effects.RefusedTap>();
        noVideo.m_Button = hint;
        noVideo.message = Hints.HintController.NoVideo;

        return new PlayHud
        {
            Root = root,
            MoveCounter = moves,
            CurrentLevel = level,
            BtnOption = option,
            BtnHint = hint,
            BtnHome = home,
            BtnUndo = undo,
            BtnNextMove = nextMove,
            NextMoveMessage = message.GameObject,
            NextMoveText = messageText,
            Options = options,
        };
    }

    public void Bind(GameManagerNew gm)
    {
        BtnOption.OnClick += gm.ShowOption;
        BtnHome.OnClick += gm.LeaveStage;
        BtnUndo.OnClick += gm.Undo;
        BtnReplay.OnClick += () => Replay(gm);
        BtnResetCamera.OnClick += () => ResetView(gm);
    }

    /// <summary>
    /// Replay from the open panel: closes it so gameplay input and the panel agree, and keeps the stage index
    /// where it was, because the replay only takes back the step a win adds and no win happened here.
    /// </summary>
    public static void Replay(GameManagerNew gm)
    {
        var won = gm.hasWon;
        CloseOptions(gm);
        gm.ResetGame();
        if (!won)
        {
            gm.m_ScreenScript.IndexStage += 1;
        }
    }

    /// <summary>The camera only turns back while gameplay input is on, which the open panel holds off: close it first.</summary>
    public static void ResetView(GameManagerNew gm)
    {
        CloseOptions(gm);
        gm.ResetCamera();
    }

    private static void CloseOptions(GameManagerNew gm)
    {
        if (gm.m_OptionPanel.ActiveSelf)
        {
            gm.ShowOption();
        }
    }
}

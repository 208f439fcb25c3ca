/*
 * Assembles the main scene in one ordered pass: lasting services, camera and board first, then the
 * canvas, the screens and the game manager. A single context carries the shared objects; the
 * builders read from it and fill in its later slots. The canvas, field and manager are wired while
 * inactive and switched on near the end, so the order of calls in Build matters. The start menu
 * comes last, when the manager and the editor are in the context.
 */
using CarKestrum.Board;
using CarKestrum.Scenes.Prefabs;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens;
using Engine.Core;

namespace CarKestrum.Scenes;

/// <summary>
/// The main scene: the board with its camera, the play manager, the touch controller, the tutorial,
/// the hints and the UI canvas with the playing screen, the selection screen and the start menu.
/// Each part has its own builder; this only puts them together in order.
/// </summary>
public static class MainScene
{
    public const string Name = "MainScene";

    public static void Build(World world, LaunchOptions launch)
    {
        PersistentServices.Ensure(world);
        var palette = new Palette();
        var focal = CameraRig.Build(world, out var camera, out var light);

        var field = SceneKit.Inactive(world, "GameField");
        field.AddComponent<GameField>();
        BoardBuilder.Ground(world, field.Transform, palette);
        BoardBuilder.Walls(world, field.Transform, palette);
        var exit = BoardBuilder.Exit(world, field.Transform, palette);
        var cars = world.CreateObject("Cars", field.Transform);

        var touch = SceneKit.Inactive(world, "TouchManager");
        touch.AddComponent<TouchManagerNew>().m_FocalPoint = focal;
        touch.SetActive(true);

        var canvas = UiKit.Canvas(world, "Canvas");
        canvas.SetActive(false);
        canvas.AddComponent<CanvasUI>();

        // Only the required members are set here. Hud, Tutorial, WorldSelect, Screen, Editor and
        // Gm stay null until the steps below fill them, so a builder moved above the step it
        // depends on reads null.
        var ctx = new MainSceneContext
        {
            World = world,
            Launch = launch,
            Palette = palette,
            FocalPoint = focal,
            Camera = camera,
            Light = light,
            Field = field,
            Cars = cars.Transform,
            Exit = exit.GetComponent<Goal>()!,
            Canvas = canvas,
            CarTemplate = PieceTemplates.Car(world, palette),
            BusTemplate = PieceTemplates.Bus(world, palette),
            PoliceTemplate = PieceTemplates.Police(world, palette),
        };
        // Comes before the other screens because the hint and next-move builders take their
        // buttons from Hud.
        ctx.Hud = PlayHud.Build(world, canvas.Transform);
        TutorialBuilder.Build(ctx);
        HintBuilder.Build(ctx);
        NextMoveBuilder.Build(ctx);
        SelectionScreenBuilder.Build(ctx);
        // Must precede MyStagesBuilder, which copies the Editor reference into its panel; set
        // later, it would leave that panel holding null.
        ctx.Editor = EditorScreenBuilder.Build(ctx);
        MyStagesBuilder.Build(ctx);
        ctx.Exit.m_WorldScript = ctx.Screen;

        var gmGo = SceneKit.Inactive(world, "GameManager");
        var gm = gmGo.AddComponent<GameManagerNew>();
        gm.m_GameField = field;
        gm.m_TutorialGo = ctx.Tutorial;
        gm.m_OptionPanel = ctx.Hud.OptionPanel;
        gm.m_Cars = cars.Transform;
        gm.m_MoveCounter = ctx.Hud.MoveCounter;
        gm.m_CurrentLevel = ctx.Hud.CurrentLevel;
        gm.m_BtnOption = ctx.Hud.BtnOption;
        gm.m_BtnHint = ctx.Hud.BtnHint;
        gm.m_BtnUndo = ctx.Hud.BtnUndo;
        gm.m_BtnNextMove = ctx.Hud.BtnNextMove;
        gm.m_Car = ctx.CarTemplate;
        gm.m_bus = ctx.BusTemplate;
        gm.m_Police = ctx.PoliceTemplate;
        gm.m_ScreenScript = ctx.Screen;
        gm.m_WorldSelect = ctx.WorldSelect;
        ctx.Gm = gm;
        // Hooks up the clicks that need the manager; the hint and next-move clicks were already
        // attached by their own builders.
        ctx.Hud.Bind(gm);
        var keys = gmGo.AddComponent<BoardKeys>();
        keys.m_Gm = gm;
        keys.m_BtnHome = ctx.Hud.BtnHome;
        keys.m_BtnHint = ctx.Hud.BtnHint;
        keys.m_BtnNextMove = ctx.Hud.BtnNextMove;
        keys.m_Outline = SelectionOutline.Build(world, field.Transform, palette.Selection);

        // The manager goes on after the canvas and field it refers to, with its fields already
        // set.
        canvas.SetActive(true);
        field.SetActive(true);
        gmGo.SetActive(true);
        StartMenuBuilder.Build(ctx);
    }
}

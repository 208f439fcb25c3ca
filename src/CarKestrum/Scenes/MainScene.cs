using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Hints;
using CarKestrum.Scenes.Prefabs;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes;

/// <summary>The main scene: the board with its camera, the play manager, the touch controller and the UI canvas.</summary>
public static class MainScene
{
    public const string Name = "MainScene";

    public static void Build(World world, LaunchOptions launch)
    {
        PersistentServices.Ensure(world);
        var palette = new Palette();
        var focal = CameraRig.Build(world, out _, out _);

        var field = SceneKit.Inactive(world, "GameField");
        field.AddComponent<GameField>();
        BoardBuilder.Ground(world, field.Transform, palette);
        BoardBuilder.Walls(world, field.Transform, palette);
        var exit = BoardBuilder.Exit(world, field.Transform, palette);
        var cars = world.CreateObject("Cars", field.Transform);

        var tutorial = SceneKit.Inactive(world, "Tutorial");
        tutorial.AddComponent<Tutorial>();

        var touch = SceneKit.Inactive(world, "TouchManager");
        touch.AddComponent<TouchManagerNew>().m_FocalPoint = focal;
        touch.SetActive(true);

        var hints = SceneKit.Inactive(world, "HintController");
        hints.AddComponent<HintController>();
        hints.SetActive(true);

        var canvas = UiKit.Canvas(world, "Canvas");
        canvas.SetActive(false);
        canvas.AddComponent<CanvasUI>();
        var hud = PlayHud.Build(world, canvas.Transform);

        var select = SceneKit.Inactive(world, "WorldSelect", canvas.Transform);
        select.AddComponent<RectTransform>().Stretch();
        var screen = select.AddComponent<WorldSelectionScreenScript>();
        exit.GetComponent<Goal>()!.m_WorldScript = screen;

        var gmGo = SceneKit.Inactive(world, "GameManager");
        var gm = gmGo.AddComponent<GameManagerNew>();
        gm.m_GameField = field;
        gm.m_TutorialGo = tutorial;
        gm.m_OptionPanel = hud.OptionPanel;
        gm.m_Cars = cars.Transform;
        gm.m_MoveCounter = hud.MoveCounter;
        gm.m_CurrentLevel = hud.CurrentLevel;
        gm.m_BtnOption = hud.BtnOption;
        gm.m_BtnHint = hud.BtnHint;
        gm.m_Car = PieceTemplates.Car(world, palette);
        gm.m_bus = PieceTemplates.Bus(world, palette);
        gm.m_Police = PieceTemplates.Police(world, palette);
        gm.m_ScreenScript = screen;
        gm.m_WorldSelect = select;
        hud.Bind(gm);

        canvas.SetActive(true);
        field.SetActive(true);
        gmGo.SetActive(true);

        var launcher = SceneKit.Inactive(world, "Launcher");
        launcher.AddComponent<MainSceneLauncher>().stage = launch.Stage;
        launch.Stage = null;
        launcher.SetActive(true);
    }
}

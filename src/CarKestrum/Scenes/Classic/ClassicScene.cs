using System.Runtime;
using System.Numerics;
using CarKestrum.Classic.Art;
using CarKestrum.Classic.Input;
using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Promotion;
using CarKestrum.Screens;
using CarKestrum.Services;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace CarKestrum.Scenes.Classic;

/// <summary>
/// The classic edition in one scene: an orthographic camera ten units before the board, the 600 level
/// objects, the screens from start to level complete, the fade mask, the touch input and the game manager.
/// </summary>
public static class ClassicScene
{
    public const string Name = "ClassicScene";

    /// <summary>Half the view's height in world units: about 34 units across a portrait window.</summary>
    public const float ViewHalfHeight = 30f;

    public static readonly Vector3 CameraPosition = new(0, 0, -10f);

    public static ClassicSceneContext Build(World world)
    {
        PersistentServices.Ensure(world);
        // Coming from the 3D game, its music would play on under the classic one, and its banner would
        // cover the classic buttons (the classic edition shows none).
        Music.Instance?.StopPlaying();
        AdsNetwork.main?.HideBannerAd();
        ClassicSprites.Register(world, ClassicSprites.DensityFor(world.Screen.Height, 2 * ViewHalfHeight));
        ClassicSavedValues.Mend(world);
        var camGo = world.CreateObject("Main Camera");
        camGo.Tag = Camera.MainCameraTag;
        camGo.Transform.Position = CameraPosition;
        var camera = camGo.AddComponent<Camera>();
        camGo.AddComponent<CarKestrum.Classic.Manager.BannerKeptAway>();
        camera.Orthographic = true;
        camera.OrthographicSize = ViewHalfHeight;
        camera.Background = new Color(0.16f, 0.42f, 0.2f);

        var gmGo = SceneKit.Inactive(world, "GameManager");
        gmGo.AddComponent<AudioSource>();
        var ctx = new ClassicSceneContext
        {
            World = world,
            Camera = camera,
            ManagerObject = gmGo,
            Manager = gmGo.AddComponent<GameManager>(),
        };
        var levels = ClassicBoard.Build(ctx);
        ClassicMenus.Start(ctx);
        ClassicMenus.Worlds(ctx, out var home, out var sound);
        var lists = ClassicLevelLists.Build(ctx, out _);
        ClassicLevelFaults.Apply(ctx, lists);
        ClassicPlayScreens.Play(ctx);
        ClassicPlayScreens.Complete(ctx);
        var m = ctx.Manager;
        m.rateAppScreen = ClassicPanels.Review(ctx, "RateAppScreen", ctx.CompleteLayout!);
        m.RateLevel = ClassicPanels.Review(ctx, "RateLevel", ctx.CompleteLayout!);
        m.RateStart = ClassicPanels.Review(ctx, "RateStart", ctx.StartLayout!);
        ClassicPanels.Promotion(ctx, m.startScreenRef!, ctx.StartLayout!);
        ClassicPlayScreens.NextMove(ctx, levels);
        ClassicPlayScreens.Watch(ctx, levels);
        ClassicPanels.Notice(ctx);
        ClassicPlayScreens.Mask(ctx);
        Sound(ctx);
        world.CreateObject("AdsManager").AddComponent<AdsManager>();

        var touch = world.CreateObject("TouchManager").AddComponent<TouchManager>();
        var keys = gmGo.AddComponent<ClassicKeys>();
        keys.m_Gm = m;
        keys.m_Touch = touch;
        keys.m_Back = m.gamePlayScreen!.Transform.Find("Back")!.GameObject.GetComponent<Engine.Sprites.HandlerButton>()!;
        keys.m_Frame = ClassicFrame.Build(world, ClassicSprites.WhiteSquare, ClassicKit.ScreenOrder - 1);
        var layoutGo = SceneKit.Inactive(world, "UILayoutManager");
        SceneKit.Add<UILayoutManager>(layoutGo, u =>
        {
            u._UICamera = camera;
            u.homeButton = home;
            u.soundFxButton = sound;
            u.startScreenLayout = ctx.StartLayout;
            u.levelSelectLayout = ctx.LevelSelectLayout;
            u.gamePlayLayout = ctx.GamePlayLayout;
            u.instructionAnim = ctx.HintLayout;
            u.levelCompleteLayout = ctx.CompleteLayout;
        });
        layoutGo.SetActive(true);
        gmGo.SetActive(true);
        // Painting the pictures and building 600 levels leave about 100 MiB of garbage, much of it large
        // arrays, and steady frames allocate nothing, so no collection would ever come to free it: the
        // edition would keep it resident for the whole session. One collection here, while the screen is
        // still black, gives it back.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return ctx;
    }

    private static void Sound(ClassicSceneContext ctx)
    {
        var world = ctx.World;
        var m = ctx.Manager;
        var music = world.CreateObject("MusicPlayer");
        var source = music.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 0.5f;
        m.audioSource = source;
        m.menuBgClip = world.Resources.LoadAudio(ClassicClips.MenuBg);
        m.levelSelectionClip = world.Resources.LoadAudio(ClassicClips.LevelSelection);
        m.gameSceneClip = world.Resources.LoadAudio(ClassicClips.GameScene);
        m.gameCompleteClip = world.Resources.LoadAudio(ClassicClips.GameComplete);
        m.EngineStart = world.Resources.LoadAudio(ClassicClips.EngineStart);
        var solved = m.selectLevelScreenRef!.AddComponent<AudioSource>();
        solved.Clip = world.Resources.LoadAudio(ClassicClips.LevelSolved);
        // The menu music starts with the start screen.
        source.Clip = m.menuBgClip;
        source.Play();
    }
}

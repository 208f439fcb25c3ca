using CarKestrum.Platform;
using CarKestrum.Scenes;
using CarKestrum.Screens.Popups;
using Engine.Core;

namespace CarKestrum;

/// <summary>Registers the game's scenes with a world and opens the first one.</summary>
public static class GameSetup
{
    public const string DefaultScene = SplashSceneBuilder.Name;

    /// <summary>The window title, the log file's name and the name of the data folder.</summary>
    public const string AppName = "CarKestrum";

    public static void Register(World world, LaunchOptions launch)
    {
        world.Scenes.Register(SplashSceneBuilder.Name, SplashSceneBuilder.Build);
        world.Scenes.Register(MainScene.Name, w => MainScene.Build(w, launch));
        world.Scenes.Register(StartScene.Name, StartScene.Build);
        world.Scenes.Register(Scenes.Classic.ClassicScene.Name, w => Scenes.Classic.ClassicScene.Build(w));
        Scenes.Prefabs.PopupTemplates.Register(world);
        world.Scenes.Register(PopupPreview.SceneName, w => PopupPreview.Build(w, launch.Popup, launch.PopupMoves));
        world.Scenes.Register(Converter.ConverterPreviewScene.Name, Converter.ConverterPreviewScene.Build);
    }

    public static void Start(World world, LaunchOptions launch, string? scene)
    {
        GameStatics.Reset();
        Register(world, launch);
        var first = scene ?? (launch.Popup != null ? PopupPreview.SceneName : DefaultScene);
        if (!world.Scenes.Exists(first))
        {
            world.Log.Error($"no scene named '{first}'; opening {DefaultScene}");
            first = DefaultScene;
        }
        world.Scenes.LoadNow(first);
    }

    /// <summary>The game as a player runs it, windowed or headless: the platform stand-ins, then the first scene.</summary>
    public static void Launch(World world, LaunchOptions launch, string? scene)
    {
        // Bad settings from the file or the environment are reported inside; the options were checked when parsed.
        var settings = PlatformSettings.Load(world, launch.Platform);
        // The stand-ins must exist before the facades, which ask them for readiness when created.
        StandInPlatform.Create(world, settings);
        Start(world, launch, scene);
        // After the statics reset of Start: the classic edition's adverts reach the stand-in through it.
        HostActivity.Open(world);
    }
}

using CarKestrum.Platform;
using CarKestrum.Scenes;
using Engine.Core;
using Engine.Raylib;

namespace CarKestrum;

/// <summary>Registers the game's scenes with a world and opens the first one.</summary>
public static class GameSetup
{
    public const string DefaultScene = SplashScene.Name;

    public static void Register(World world, LaunchOptions launch)
    {
        world.Scenes.Register(SplashScene.Name, SplashScene.Build);
        world.Scenes.Register(MainScene.Name, w => MainScene.Build(w, launch));
        world.Scenes.Register(StartScene.Name, StartScene.Build);
        Scenes.Prefabs.PopupTemplates.Register(world);
    }

    public static void Start(World world, LaunchOptions launch, string? scene)
    {
        GameStatics.Reset();
        Register(world, launch);
        var first = scene ?? DefaultScene;
        if (!world.Scenes.Exists(first))
        {
            world.Log.Error($"no scene named '{first}'; opening {DefaultScene}");
            first = DefaultScene;
        }
        world.Scenes.LoadNow(first);
    }

    /// <summary>The desktop game: the scenes plus what the window draws over the 3D scene.</summary>
    public static void Desktop(World world, IList<IOverlayPass> overlays, LaunchOptions launch, string? scene)
    {
        overlays.Add(new Engine.Raylib.Ui.RaylibCanvasDrawer());
        PlatformSettings settings;
        try
        {
            settings = PlatformSettings.Load(world, launch.Platform);
        }
        catch (ArgumentException e)
        {
            world.Log.Error($"advert settings ignored: {e.Message}");
            settings = PlatformSettings.Load(world, PlatformArguments.None, _ => null);
        }
        // The stand-ins must exist before the facades, which ask them for readiness when created.
        StandInPlatform.Create(world, settings);
        Start(world, launch, scene);
    }
}

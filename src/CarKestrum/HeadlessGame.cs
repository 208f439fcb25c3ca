using Engine.Core;

namespace CarKestrum;

/// <summary>
/// The game in a world with no window, on the engine's headless loop: what "--headless" runs, and what the
/// command-line verbs build their worlds with. Runs repeat exactly: fixed step, fixed seed, silent audio.
/// </summary>
public static class HeadlessGame
{
    public const int Seed = 1;

    /// <summary>A world whose log goes to standard error and to the log file in the data folder (when there is one).</summary>
    public static HeadlessLoop Create(string? dataFolder, string? resourceRoot = null, float? fixedStep = null)
    {
        var log = new Log { Echo = true };
        if (dataFolder != null)
        {
            Directory.CreateDirectory(dataFolder);
            log.OpenFile(Path.Combine(dataFolder, GameSetup.AppName + ".log"));
        }
        var loop = new HeadlessLoop(new WorldOptions
        {
            DataFolder = dataFolder,
            ResourceRoot = resourceRoot,
            FixedStep = fixedStep,
            Seed = Seed,
            Log = log,
        });
        // The portrait reference size, so the canvas lays out as in the default window.
        loop.World.Screen.Width = ScreenSize.DefaultWidth;
        loop.World.Screen.Height = ScreenSize.DefaultHeight;
        return loop;
    }

    /// <summary>Plays the game from its first scene for the frames given, or until it quits; returns the exit code.</summary>
    public static int Run(HeadlessLoop loop, LaunchOptions launch, string? scene, int frames)
    {
        try
        {
            GameSetup.Launch(loop.World, launch, scene);
            var ran = loop.RunUntilQuit(frames);
            loop.World.Log.Info($"headless run: {ran} frames, {loop.World.Time.Elapsed:0.###} s of game time");
            return loop.World.ExitCode;
        }
        finally
        {
            loop.World.Shutdown();
        }
    }
}

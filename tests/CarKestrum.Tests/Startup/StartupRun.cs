using CarKestrum.Platform;
using CarKestrum.Services;
using CarKestrum.Tests.Support;
using Engine.Core;
using Engine.Testing;
using Engine.UI;

namespace CarKestrum.Tests.Startup;

/// <summary>
/// One run of the game from a chosen scene on a data folder the caller owns, so that a second run can
/// start from what the first one saved. The stand-ins are set up as the test asks.
/// </summary>
public sealed class StartupRun : IDisposable
{
    public StartupRun(string dataFolder, Action<AdSettings>? ads = null, Action<AnalyticsSettings>? analytics = null, int seed = 1, string? levels = null)
    {
        Host = TestGame.Start(dataFolder, seed);
        World.Resources.SetText("Data/data", levels ?? GameFixture.LevelJson(GameFixture.TwoMoveStage, GameFixture.TwoMoveStage));
        var settings = PlatformSettings.Instant();
        // No advert unless the test asks for one, so the bar runs its full time.
        settings.Ads = AdSettings.Off();
        ads?.Invoke(settings.Ads);
        analytics?.Invoke(settings.Analytics);
        if (AdMediationAgent.Of(World) is { } agent)
        {
            agent.Settings = settings.Ads;
            AnalyticsApp.Of(World)!.Settings = settings.Analytics;
        }
        else
        {
            StandInPlatform.Create(World, settings);
        }
    }

    public TestHost Host { get; }
    public World World => Host.World;
    public float Now => (float)World.Time.Elapsed;
    public AdMediationAgent Agent => AdMediationAgent.Of(World)!;
    public AnalyticsApp Analytics => AnalyticsApp.Of(World)!;

    public StartupRun Open(string scene)
    {
        GameSetup.Start(World, new LaunchOptions(), scene);
        return this;
    }

    public int Events(string name) => Analytics.Logged.Count(e => e.Name == name);

    /// <summary>One-shot plays of a sound clip, by its file name.</summary>
    public int Plays(string clip) => Host.Audio.History.Count(h => h.StartsWith($"once:{clip}@", StringComparison.Ordinal));

    /// <summary>A live component anywhere in the scene, shown or hidden.</summary>
    public T? Live<T>() where T : Component => World.Live<T>(includeInactive: true);

    /// <summary>Presses a button where the player would see it.</summary>
    public void Tap(Component button) => Host.Click(button.GetComponent<RectTransform>()!);

    public void Dispose()
    {
        World.Shutdown();
        TestGame.End();
    }
}

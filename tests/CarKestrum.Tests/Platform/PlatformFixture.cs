using CarKestrum.Platform;
using CarKestrum.Services;
using CarKestrum.Tests.Support;
using Engine.Core;
using Engine.Testing;

namespace CarKestrum.Tests.Platform;

/// <summary>A bare world with both stand-ins and, unless asked otherwise, both facades.</summary>
public sealed class PlatformFixture : IDisposable
{
    public PlatformFixture(PlatformSettings? settings = null, bool facades = true)
    {
        Host = TestGame.Start(folder.Path);
        StandInPlatform.Create(World, settings ?? PlatformSettings.Instant());
        if (facades)
        {
            World.CreateObject("FirebaseController").AddComponent<FirebaseController>();
            World.CreateObject("AdsNetwork").AddComponent<AdsNetwork>();
        }
        // Starts run, and a prompt analytics check completes.
        Host.Step(2);
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the folder already exists when the
    /// game starts on it.
    /// </summary>
    private readonly TempFolder folder = new();

    public TestHost Host { get; }
    public World World => Host.World;
    public string DataFolder => folder.Path;
    public AdMediationAgent Agent => AdMediationAgent.Of(World)!;
    public AnalyticsApp App => AnalyticsApp.Of(World)!;
    /// <summary>
    /// No facade is created here when facades is false, so read Ads and Firebase only with the
    /// default.
    /// </summary>
    public AdsNetwork Ads => AdsNetwork.main!;
    public FirebaseController Firebase => FirebaseController.Instance!;
    public string EventsFile => Path.Combine(DataFolder, AnalyticsApp.EventsFileName);

    /// <summary>Event names as written to the events file.</summary>
    public List<string> FileEvents() => AnalyticsApp.ReadEvents(EventsFile).Select(e => e.Name).ToList();

    public int Count(string eventName) => App.Logged.Count(e => e.Name == eventName);

    public void Dispose()
    {
        TestGame.End();
        folder.Dispose();
    }

    /// <summary>
    /// Starts from the instant settings, so whatever the callbacks leave alone keeps its instant
    /// value.
    /// </summary>
    public static PlatformSettings With(Action<AdSettings> ads, Action<AnalyticsSettings>? analytics = null)
    {
        var s = PlatformSettings.Instant();
        ads(s.Ads);
        analytics?.Invoke(s.Analytics);
        return s;
    }

    /// <summary>Every load takes <paramref name="load"/> seconds and every countdown <paramref name="countdown"/>.</summary>
    public static PlatformSettings Timed(float load, float countdown) => With(a =>
    {
        a.InterstitialLoadDelay = a.RewardedLoadDelay = a.BannerLoadDelay = load;
        a.InterstitialCountdown = a.RewardedCountdown = countdown;
    });
}

using Engine.Core;

namespace CarKestrum.Platform;

/// <summary>Makes the object that carries both stand-ins and the advert overlay, kept for the whole run.</summary>
public static class StandInPlatform
{
    public const string ObjectName = "Platform";

    /// <summary>Call once per world, before the facades are created (they look for the agent and the app).</summary>
    public static GameObject Create(World world, PlatformSettings settings)
    {
        PlatformRegistry.Of(world).Classic = settings.Classic;
        var go = world.CreateObject(ObjectName);
        go.SetActive(false);
        world.KeepAcrossScenes(go);
        var ads = go.AddComponent<AdMediationAgent>();
        ads.Settings = settings.Ads;
        var analytics = go.AddComponent<AnalyticsApp>();
        analytics.Settings = settings.Analytics;
        AdvertOverlay.Create(go.Transform, ads);
        go.SetActive(true);
        return go;
    }
}

using System.Globalization;
using CarKestrum.Platform;
using CarKestrum.Shared;
using Engine.Core;

namespace CarKestrum.Services;

/// <summary>
/// The one sender of analytics events. Until the SDK's dependency check has completed without a fault,
/// every event is dropped, not queued.
/// </summary>
public sealed class FirebaseController : SingleInstance<FirebaseController>
{
    /// <summary>Set once the dependency check completed without a fault; never cleared.</summary>
    public bool isReady;

    protected override void AwakeInstance()
    {
        World.KeepAcrossScenes(RootObject.Of(GameObject));
        var app = AnalyticsApp.Of(World);
        if (app == null)
        {
            World.Log.Warn("analytics SDK missing: analytics events are dropped");
            return;
        }
        app.CheckAndFixDependencies().ContinueOnMainThread(check => OnDependencyCheck(app, check));
    }

    public void SendAppFirstLaunchEvent() => Send("Vrox_first_launched");

    public void SendAppLaunchEvent() => Send("Vrox_App_launched");

    public void SendPlayButtonClickEvent() => Send("Vrox_play");

    public void SendPlayEvent(int stage) => Send(string.Format(CultureInfo.InvariantCulture, "Vrox_play_lv_{0}", stage));

    public void SendPlaySuccessEvent(int stage) => Send(string.Format(CultureInfo.InvariantCulture, "Vrox_play_success_lv_{0}", stage));

    public void SendPlayTutorialSuccessEvent() => Send("Vrox_tutorial_success");

    public void SendAdSkipEvent() => Send("Vrox_skip_ads");

    private void OnDependencyCheck(AnalyticsApp app, DependencyCheck check)
    {
        // The status is not looked at: any completion without a fault will do.
        if (check.Fault != null)
        {
            World.Log.Error($"analytics not ready: {check.Fault}");
            return;
        }
        app.SetAnalyticsCollectionEnabled(true);
        isReady = true;
    }

    private void Send(string eventName)
    {
        if (isReady)
        {
            AnalyticsApp.Of(World)?.LogEvent(eventName);
        }
    }
}

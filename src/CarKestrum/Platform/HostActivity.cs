using CarKestrum.Services;
using Engine.Core;

namespace CarKestrum.Platform;

/// <summary>
/// The host application's own activity, as the classic edition reaches it: <see cref="currentActivity"/>
/// is null when the game runs without a host, and its parameterless <see cref="s"/> shows an interstitial.
/// On the desktop the host is the advert stand-in of the running world.
/// </summary>
public sealed class HostActivity
{
    private readonly World world;

    static HostActivity() => GameStatics.Register(() => currentActivity = null);

    private HostActivity(World world) => this.world = world;

    /// <summary>The activity of the running host; null until the game's setup opens one.</summary>
    public static HostActivity? currentActivity { get; private set; }

    /// <summary>Makes the world's activity the current one.</summary>
    public static HostActivity Open(World world) => currentActivity = new HostActivity(world);

    /// <summary>Shows an interstitial when one is loaded; otherwise asks for one, so a later call can show it.</summary>
    public void s()
    {
        var agent = AdMediationAgent.Of(world);
        if (agent == null)
        {
            world.Log.Info("host: no advert service, no interstitial");
            return;
        }
        if (!agent.IsInterstitialReady())
        {
            world.Log.Info("host: no interstitial ready; loading one");
            agent.LoadInterstitial();
            return;
        }
        agent.ShowInterstitial(AdsNetwork.DefaultInterstitial);
    }
}

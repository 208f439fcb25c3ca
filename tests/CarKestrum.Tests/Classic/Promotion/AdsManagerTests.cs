/*
 * Drives AdsManager through a PlatformFixture: one test follows a rewarded request, the other the
 * static display call. Time passes only when a test steps the host. The instance is held in a
 * static field that outlives a fixture, so Dispose resets the statics after each test.
 */
using CarKestrum.Classic.Promotion;
using CarKestrum.Platform;
using CarKestrum.Tests.Platform;

namespace CarKestrum.Tests.Classic.Promotion;

public sealed class AdsManagerTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_rewarded_request_is_only_recorded_and_the_instance_is_forgotten_on_reset()
    {
        using var f = new PlatformFixture(facades: false);
        var ads = f.World.CreateObject("AdsManager").AddComponent<AdsManager>();
        Assert.Same(ads, AdsManager._instance);

        AdsManager._instance!.ShowRewarded(1);
        // The idle routine wakes every minute for as long as the object lives and changes nothing.
        f.Host.StepSeconds(2.5f * AdsManager.IdleSeconds);

        Assert.Equal(1, ads.adNum);
        Assert.False(ads.RewardIsReady());
        Assert.Null(f.Agent.Shown);
        GameStatics.Reset();
        Assert.Null(AdsManager._instance);
    }

    [Fact]
    public void Display_shows_the_host_interstitial_and_without_a_host_does_nothing()
    {
        using var f = new PlatformFixture(PlatformFixture.Timed(load: 0.5f, countdown: 5f), facades: false);
        AdsManager.display();
        Assert.Null(f.Agent.Shown);

        HostActivity.Open(f.World);
        f.Agent.LoadInterstitial();
        // The fixture's load time is 0.5 s, so one stepped second lets the interstitial finish
        // loading before display is called again.
        f.Host.StepSeconds(1f);
        AdsManager.display();

        Assert.Equal(AdKind.Interstitial, f.Agent.Shown?.Kind);
    }
}

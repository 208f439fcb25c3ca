/*
 * Checks that launching the game sets the current host activity and a statics reset clears it, and
 * that calling s on the activity shows an interstitial only when one is ready. The first test
 * launches a headless game, the second uses PlatformFixture with timed adverts. Dispose resets the
 * statics, so no activity leaks into another test.
 */
using CarKestrum.Platform;
using CarKestrum.Tests.Startup;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Platform;

public sealed class HostActivityTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void The_game_setup_opens_the_host_for_its_world_and_a_statics_reset_closes_it()
    {
        using var folder = new TempFolder();
        var loop = HeadlessGame.Create(folder.Path);
        Assert.Null(HostActivity.currentActivity);

        GameSetup.Launch(loop.World, new LaunchOptions { Platform = new PlatformArguments(AdSettings.ModeOff, "ready") }, null);

        Assert.NotNull(HostActivity.currentActivity);
        GameStatics.Reset();
        Assert.Null(HostActivity.currentActivity);
    }

    [Fact]
    public void Its_s_shows_a_loaded_interstitial_and_otherwise_asks_for_one_to_show_later()
    {
        using var f = new PlatformFixture(PlatformFixture.Timed(load: 1f, countdown: 5f), facades: false);
        var host = HostActivity.Open(f.World);

        host.s();
        Assert.Null(f.Agent.Shown);
        Assert.Contains(f.World.Log.Recent, l => l.Contains("no interstitial ready"));

        // Loads take 1 s in this fixture, so after 1.5 s the second call finds an interstitial
        // ready.
        f.Host.StepSeconds(1.5f);
        host.s();
        Assert.Equal(AdKind.Interstitial, f.Agent.Shown?.Kind);
        Assert.Equal(CarKestrum.Services.AdsNetwork.DefaultInterstitial, f.Agent.Shown!.Placement);
    }
}

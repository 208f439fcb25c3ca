using CarKestrum.Board;
using CarKestrum.Platform;
using CarKestrum.Scenes;
using CarKestrum.Tests.Platform;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Services;

/// <summary>The advert cadence alone, then the play manager's interstitial cadence and banner routine, against the stand-in.</summary>
public class AdCadenceTests
{
    private static GameFixture Game()
    {
        var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage));
        // Interstitials take half a second to load here, which is why the interstitial test steps
        // 0.6 s before asking for one.
        StandInPlatform.Create(g.World, PlatformFixture.With(a => a.InterstitialLoadDelay = 0.5f));
        return g.Open(MainScene.Name, 0);
    }

    [Fact]
    public void A_spent_advert_comes_due_again_after_a_whole_period_of_ticks()
    {
        var cadence = new AdCadence(60, ready: true);
        cadence.Tick();
        Assert.True(cadence.Ready);
        cadence.Spend();

        // 59 ticks leave a period of 60 one short; the tick after the loop completes it.
        for (var i = 0; i < 59; i++)
        {
            cadence.Tick();
        }
        Assert.False(cadence.Ready);
        cadence.Tick();
        Assert.True(cadence.Ready);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AdCadence(0));
    }

    [Fact]
    public void One_interstitial_then_none_until_the_60th_second_after_it_closed()
    {
        using var g = Game();
        var agent = AdMediationAgent.Of(g.World)!;
        g.Host.StepSeconds(0.6f);
        g.Gm.TryShowAd();
        Assert.Equal(AdKind.Interstitial, agent.Shown?.Kind);
        agent.CloseShown();
        Assert.False(g.Gm.adIsReady);

        g.Host.StepSeconds(58.5f);
        // The next advert is already loaded, so the refusal below comes from the cadence and not
        // from an empty stock.
        Assert.True(agent.IsInterstitialReady());
        g.Gm.TryShowAd();
        Assert.Null(agent.Shown);

        Assert.True(g.Host.StepUntil(() => g.Gm.adIsReady, 200));
        g.Gm.TryShowAd();
        Assert.Equal(AdKind.Interstitial, agent.Shown?.Kind);
    }

    [Fact]
    public void The_banner_routine_brings_up_a_banner_within_its_first_interval()
    {
        using var g = Game();
        var agent = AdMediationAgent.Of(g.World)!;
        // The two waits straddle five seconds: no banner at 4.9 s, one by 5.1 s.
        g.Host.StepSeconds(4.9f);
        Assert.False(agent.BannerVisible);
        g.Host.StepSeconds(0.2f);
        Assert.True(agent.BannerVisible);
        Assert.Equal("DefaultBanner", agent.BannerPlacement);
    }
}

/*
 * Exercises the advert agent directly, without the game-side facades, on a simulated clock. Each
 * test builds a PlatformFixture with chosen delays, steps f.Host until a load or countdown has run
 * out, and then checks the agent's readiness, its Shown advert or the events it raised. Record
 * turns those events into strings in the order they arrive, so a test can check both what happened
 * and in which sequence. Since the clock moves only when the host is stepped, the times sit just
 * below or just above a delay, such as 0.9 s and 1.1 s around a load of 1 s.
 */
using CarKestrum.Platform;

namespace CarKestrum.Tests.Platform;

public class AdMediationAgentTests
{
    /// <summary>
    /// Gives each kind of advert its own load time: interstitial 1 s, rewarded video 2 s, banner
    /// 0.5 s. The gap lets a test see the interstitial ready while the rewarded video is still
    /// loading. Both countdowns stay at 1 s.
    /// </summary>
    private static PlatformSettings Timed()
    {
        var s = PlatformFixture.Timed(load: 1f, countdown: 1f);
        s.Ads.RewardedLoadDelay = 2f;
        s.Ads.BannerLoadDelay = 0.5f;
        return s;
    }

    /// <summary>
    /// Lists only what is raised after this call, so tests that care about showing and closing call
    /// it once the loads are done. Otherwise a load event could end up in the expected text.
    /// </summary>
    private static List<string> Record(AdMediationAgent agent)
    {
        var events = new List<string>();
        agent.RewardedVideoRewarded += (p, _) => events.Add("rewarded " + p);
        agent.RewardedVideoClosed += i => events.Add("rewarded-closed " + i.Placement);
        agent.InterstitialClosed += i => events.Add("interstitial-closed " + i.Placement);
        agent.BannerLoaded += i => events.Add("banner-loaded " + i.Placement);
        agent.BannerScreenDismissed += i => events.Add("dismissed " + i.Placement);
        return events;
    }

    [Fact]
    public void Adverts_off_never_has_anything_to_show()
    {
        using var f = new PlatformFixture(PlatformFixture.With(a => a.ApplyMode(AdSettings.ModeOff)), facades: false);
        var events = Record(f.Agent);
        f.Agent.LoadInterstitial();
        f.Agent.LoadBanner(BannerSize.Smart, BannerPosition.Bottom, "b");
        // Thirty seconds is far beyond the configured delays, so an advert that was merely slow
        // would have turned up by now.
        f.Host.StepSeconds(30);
        Assert.False(f.Agent.IsInterstitialReady());
        Assert.False(f.Agent.IsRewardedVideoAvailable());
        f.Agent.DisplayBanner();
        Assert.False(f.Agent.BannerVisible);
        Assert.Empty(events);
    }

    [Fact]
    public void Loads_become_ready_after_their_delays_and_again_after_each_showing()
    {
        using var f = new PlatformFixture(Timed(), facades: false);
        f.Agent.LoadInterstitial();
        // Only the interstitial was asked for. The rewarded video starts loading by itself and
        // becomes ready at 2 s, which the steps of 0.9, 0.2 and 1 s reach at 2.1 s.
        f.Host.StepSeconds(0.9f);
        Assert.False(f.Agent.IsInterstitialReady());
        Assert.False(f.Agent.IsRewardedVideoAvailable());
        f.Host.StepSeconds(0.2f);
        Assert.True(f.Agent.IsInterstitialReady());
        f.Host.StepSeconds(1f);
        Assert.True(f.Agent.IsRewardedVideoAvailable());

        f.Agent.ShowRewardedVideo("r");
        Assert.False(f.Agent.IsRewardedVideoAvailable());
        f.Host.StepSeconds(1.1f);
        Assert.True(f.Agent.CloseShown());
        // The 2 s reload counts from the close, not from the showing. At this point 3 s have
        // passed since the show but only 1.9 s since the close, and the video must still be
        // missing.
        f.Host.StepSeconds(1.9f);
        Assert.False(f.Agent.IsRewardedVideoAvailable());
        f.Host.StepSeconds(0.2f);
        Assert.True(f.Agent.IsRewardedVideoAvailable());

        // The interstitial loads itself again once one has closed.
        f.Agent.ShowInterstitial("i");
        f.Host.StepSeconds(1.1f);
        Assert.True(f.Agent.CloseShown());
        Assert.False(f.Agent.IsInterstitialReady());
        Assert.True(f.Host.StepUntil(() => f.Agent.IsInterstitialReady(), 70));
    }

    /// <summary>
    /// The countdown is 1 s, so 0.5 s is too early and 1.1 s is past it. An interstitial refuses to
    /// close early and raises nothing, while a rewarded video does close early but then gives no
    /// reward.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Interstitial, 0.5f, false, "")]
    [InlineData(AdKind.Interstitial, 1.1f, true, "interstitial-closed i")]
    [InlineData(AdKind.RewardedVideo, 0.5f, true, "rewarded-closed r")]
    [InlineData(AdKind.RewardedVideo, 1.1f, true, "rewarded r, rewarded-closed r")]
    public void A_shown_advert_closes_once_and_a_full_rewarded_video_rewards_before_closing(AdKind kind, float watched, bool closes, string expected)
    {
        using var f = new PlatformFixture(Timed(), facades: false);
        f.Agent.LoadInterstitial();
        // 2.1 s covers the slower of the two loads, so either kind can be shown below.
        f.Host.StepSeconds(2.1f);
        var events = Record(f.Agent);
        if (kind == AdKind.Interstitial)
        {
            f.Agent.ShowInterstitial("i");
        }
        else
        {
            f.Agent.ShowRewardedVideo("r");
        }
        f.Host.StepSeconds(watched);
        Assert.Equal(closes, f.Agent.CloseShown());
        // A repeated close must add no event. In the 0.5 s interstitial case it is refused a
        // second time, because no time has passed in between.
        f.Agent.CloseShown();
        Assert.Equal(expected, string.Join(", ", events));
    }

    [Fact]
    public void A_rewarded_video_closed_the_moment_its_countdown_ends_still_rewards_first()
    {
        using var f = new PlatformFixture(PlatformFixture.With(a => a.RewardedCountdown = 0), facades: false);
        f.Host.Step();
        var events = Record(f.Agent);
        // No frame is stepped between show and close, so the reward cannot depend on a later
        // update noticing that the countdown of zero has ended.
        f.Agent.ShowRewardedVideo("r");
        f.Agent.CloseShown();
        Assert.Equal("rewarded r, rewarded-closed r", string.Join(", ", events));
    }

    [Fact]
    public void A_second_show_while_an_advert_is_up_is_ignored()
    {
        using var f = new PlatformFixture(facades: false);
        f.Agent.LoadInterstitial();
        f.Host.Step(2);
        f.Agent.ShowRewardedVideo("r");
        f.Agent.ShowInterstitial("i");
        Assert.Equal(AdKind.RewardedVideo, f.Agent.Shown!.Kind);
        // The refused show must not use up the loaded interstitial, which stays ready for later.
        Assert.True(f.Agent.IsInterstitialReady());
    }

    [Fact]
    public void Countdowns_stand_still_while_paused()
    {
        using var f = new PlatformFixture(Timed(), facades: false);
        f.Host.StepSeconds(2.1f);
        f.Agent.ShowRewardedVideo("r");
        f.Agent.SetPause(true);
        // Three seconds is three times the countdown, so a clock that kept running during the
        // pause would have granted the reward.
        f.Host.StepSeconds(3f);
        Assert.False(f.Agent.Shown!.Rewarded);
        f.Agent.SetPause(false);
        // The full second is still to be watched after resuming, and 1.1 s covers it.
        f.Host.StepSeconds(1.1f);
        Assert.True(f.Agent.Shown!.Rewarded);
    }

    [Fact]
    public void Auto_close_ends_an_advert_with_its_countdown()
    {
        using var f = new PlatformFixture(PlatformFixture.With(a =>
        {
            a.AutoClose = true;
            a.RewardedCountdown = 1f;
        }), facades: false);
        f.Host.Step();
        var events = Record(f.Agent);
        f.Agent.ShowRewardedVideo("r");
        // Nothing calls CloseShown here. The advert has to go by itself once its 1 s countdown is
        // over, with the reward still ahead of the close.
        f.Host.StepSeconds(1.1f);
        Assert.Null(f.Agent.Shown);
        Assert.Equal("rewarded r, rewarded-closed r", string.Join(", ", events));
    }

    [Fact]
    public void Banner_loads_asked_for_while_one_is_under_way_join_it()
    {
        using var f = new PlatformFixture(Timed(), facades: false);
        var events = Record(f.Agent);
        f.Agent.LoadBanner(BannerSize.Smart, BannerPosition.Bottom, "first");
        f.Host.StepSeconds(0.2f);
        // This arrives 0.2 s into a load of 0.5 s. Two separate loads would raise two events, but
        // the joined load raises one, and it carries the later placement.
        f.Agent.LoadBanner(BannerSize.Smart, BannerPosition.Bottom, "second");
        f.Host.StepSeconds(1f);
        Assert.Equal("banner-loaded second", string.Join(", ", events));
        // Loading alone does not put the banner on screen. DisplayBanner has to be called as well.
        Assert.False(f.Agent.BannerVisible);
        f.Agent.DisplayBanner();
        Assert.True(f.Agent.BannerVisible);
    }
}

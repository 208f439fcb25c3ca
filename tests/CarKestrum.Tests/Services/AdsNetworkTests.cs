/*
 * Checks how the adverts facade stores, replaces, runs and drops callbacks, and which placement
 * name it hands to the agent. Each test builds its own PlatformFixture, makes requests through
 * f.Ads, then either raises agent events by hand or steps the host so that simulated loads finish.
 * With ModeOff nothing is ever ready, so the raised events alone decide what runs. The results are
 * read back from the agent, the log, the fixture's event count and counters that the callbacks
 * change.
 */
using System.Globalization;
using CarKestrum.Platform;
using CarKestrum.Services;
using CarKestrum.Tests.Platform;

namespace CarKestrum.Tests.Services;

public class AdsNetworkTests
{
    /// <summary>
    /// Event that the sequences count. The rows expect it for a rewarded close that follows a
    /// reward and for an interstitial close, even when no callback is stored: "W V" and "X" both
    /// give 1.
    /// </summary>
    private const string Skip = "Vrox_skip_ads";

    /// <summary>
    /// Steps: R/I n = rewarded / interstitial request with callback n, S n = SetOnComplete(n),
    /// W = reward event, V = rewarded close, X = interstitial close. The network has no fill, so only
    /// the events raised here reach the facade, in any order an SDK might send them.
    /// </summary>
    [Theory]
    [InlineData("R1 W V", "1", 1)]
    [InlineData("R1 W V V", "1", 1)]
    [InlineData("R1 V", "", 0)]
    [InlineData("R1 V W", "", 0)]
    [InlineData("R1 V W R2 V", "", 0)]
    [InlineData("R1 R2 W V", "2", 1)]
    [InlineData("R1 W R2 V", "", 0)]
    [InlineData("R1 W V R2 W V", "1 2", 2)]
    [InlineData("W V", "", 1)]
    [InlineData("R1 S2 W V", "2", 1)]
    [InlineData("I1 X", "1", 1)]
    [InlineData("I1 X X", "1", 2)]
    [InlineData("X", "", 1)]
    [InlineData("I1 I2 X", "2", 1)]
    [InlineData("R1 I2 X W V", "2 1", 2)]
    public void Event_sequences_run_each_stored_callback_at_most_once(string steps, string expectedRuns, int expectedSkipEvents)
    {
        // ModeOff keeps a request from being filled, so its callback just stays stored until a
        // step raises an event.
        using var f = new PlatformFixture(PlatformFixture.With(a => a.ApplyMode(AdSettings.ModeOff)));
        var runs = new List<int>();
        foreach (var step in steps.Split(' '))
        {
            // The digits after the letter number the callback, so "R2" gives 2 and a bare "W"
            // gives 0. As n is declared inside the loop, each lambda keeps its own number.
            var n = step.Length > 1 ? int.Parse(step[1..], CultureInfo.InvariantCulture) : 0;
            switch (step[0])
            {
                case 'R':
                    // The last argument is null because a not-ready handler would be called at
                    // once, and the completion would then not be kept for the later events.
                    f.Ads.ShowRewardVideo(null, () => runs.Add(n), null);
                    break;
                case 'S':
                    f.Ads.SetOnComplete(() => runs.Add(n));
                    break;
                case 'I':
                    f.Ads.ShowInterstitialVideo(null, () => runs.Add(n), null);
                    break;
                case 'W':
                    // A reward by itself runs nothing; it marks the current request as earned, and
                    // the close that follows pays out. In "R1 W R2 V" the second request wipes
                    // that mark, so the close runs neither callback.
                    f.Agent.RaiseRewardedVideoRewarded("p");
                    break;
                case 'V':
                    f.Agent.RaiseRewardedVideoClosed("p");
                    break;
                case 'X':
                    f.Agent.RaiseInterstitialClosed("p");
                    break;
            }
        }
        // The joined numbers check order as well as count: "R1 I2 X W V" must give "2 1", since
        // the two kinds of advert store their callbacks apart and the interstitial closes first.
        Assert.Equal(expectedRuns, string.Join(" ", runs));
        // Skip events can outnumber runs. "I1 X X" runs its callback once but counts two events,
        // while a second rewarded close in "R1 W V V" adds none, its reward being used up.
        Assert.Equal(expectedSkipEvents, f.Count(Skip));
    }

    [Fact]
    public void Interstitial_not_ready_only_logs_and_keeps_the_stored_callback()
    {
        using var f = new PlatformFixture(PlatformFixture.With(a => a.ApplyMode(AdSettings.ModeOff)));
        var ran = 0;
        f.Ads.ShowInterstitialVideo(null, () => ran++, null);
        Assert.Contains("[info] Ad is not ready", f.World.Log.Recent);
        // Nothing was displayed, so the callback below can only be waiting in the facade and not
        // in an advert.
        Assert.Null(f.Agent.Shown);
        Assert.Equal(0, ran);

        // Stays stored until the next request: a close that comes later still runs it.
        f.Agent.RaiseInterstitialClosed("p");
        Assert.Equal(1, ran);
    }

    /// <summary>
    /// Passing onNotReady changes what an unfilled request does: that handler runs in place of the
    /// log-and-keep path of the test above, for both kinds of advert.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Not_ready_runs_onNotReady_at_once_and_not_the_completion(bool rewarded)
    {
        using var f = new PlatformFixture(PlatformFixture.With(a => a.ApplyMode(AdSettings.ModeOff)));
        var completed = 0;
        var notReady = 0;
        if (rewarded)
        {
            f.Ads.ShowRewardVideo(null, () => completed++, () => notReady++);
        }
        else
        {
            f.Ads.ShowInterstitialVideo(null, () => completed++, () => notReady++);
        }
        // Ten more frames give a late completion or a repeated not-ready call the chance to show
        // up in the counters.
        f.Host.Step(10);
        Assert.Equal((0, 1), (completed, notReady));
    }

    /// <summary>
    /// Null and the empty string fall back to the default of their kind. Other names pass
    /// unchanged, and " Level End " proves that the spaces round a name are not trimmed.
    /// </summary>
    [Theory]
    [InlineData(AdKind.RewardedVideo, null, "DefaultRewardedVideo")]
    [InlineData(AdKind.RewardedVideo, "", "DefaultRewardedVideo")]
    [InlineData(AdKind.RewardedVideo, "HintVideo", "HintVideo")]
    [InlineData(AdKind.Interstitial, null, "DefaultInterstitial")]
    [InlineData(AdKind.Interstitial, "", "DefaultInterstitial")]
    [InlineData(AdKind.Interstitial, " Level End ", " Level End ")]
    [InlineData(AdKind.Banner, null, "DefaultBanner")]
    [InlineData(AdKind.Banner, "", "DefaultBanner")]
    [InlineData(AdKind.Banner, "Menu", "Menu")]
    public void Placement_defaults_when_none_or_empty_and_passes_through_otherwise(AdKind kind, string? given, string expected)
    {
        using var f = new PlatformFixture();
        // The video cases read Shown, which stays null unless an advert is ready, so the fixture
        // gets two frames to load before the request.
        f.Host.Step(2);
        string? placement;
        switch (kind)
        {
            case AdKind.RewardedVideo:
                f.Ads.ShowRewardVideo(given, null, null);
                placement = f.Agent.Shown?.Placement;
                break;
            case AdKind.Interstitial:
                f.Ads.ShowInterstitialVideo(given, null, null);
                placement = f.Agent.Shown?.Placement;
                break;
            default:
                f.Ads.ShowBannerAd(given, null);
                // A banner is not reported through Shown; the agent keeps its placement in a
                // property of its own.
                placement = f.Agent.BannerPlacement;
                break;
        }
        Assert.Equal(expected, placement);
    }

    [Fact]
    public void Banner_every_load_displays_but_the_callback_runs_once()
    {
        using var f = new PlatformFixture();
        var ran = 0;
        f.Ads.ShowBannerAd(null, () => ran++);
        // The load takes some frames, so the wait is bounded at 60 and fails if the banner has not
        // appeared by then.
        Assert.True(f.Host.StepUntil(() => f.Agent.BannerVisible, 60));
        Assert.Equal(1, ran);

        // Hiding first makes the next check mean something: the banner can be visible again only
        // because the second load event displayed it. The callback was used up by the first load,
        // so ran stays at 1.
        f.Agent.HideBanner();
        f.Agent.RaiseBannerLoaded(AdsNetwork.DefaultBanner);
        Assert.True(f.Agent.BannerVisible);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Banner_hidden_while_its_load_is_pending_is_still_displayed_by_the_load()
    {
        using var f = new PlatformFixture(PlatformFixture.With(a => a.BannerLoadDelay = 0.5f));
        // The hide comes while the 0.5 second load is still running, and has no lasting effect:
        // after 0.6 seconds the load has finished and put the banner up.
        f.Ads.ShowBannerAd(null, null).HideBannerAd();
        f.Host.StepSeconds(0.6f);
        Assert.True(f.Agent.BannerVisible);
    }

    [Fact]
    public void Banner_screen_dismissed_loads_a_default_banner_and_drops_the_pending_callback()
    {
        using var f = new PlatformFixture(PlatformFixture.With(a => a.BannerLoadDelay = 0.5f));
        var ran = 0;
        f.Ads.ShowBannerAd("Menu", () => ran++);
        // The dismissal arrives before the "Menu" load is done. It clears the stored callback and
        // asks for a new banner under the default placement, both visible without stepping a
        // frame.
        f.Agent.RaiseBannerScreenDismissed("Menu");
        Assert.Null(f.Ads.onBannerLoaded);
        Assert.Equal(AdsNetwork.DefaultBanner, f.Agent.BannerPlacement);

        // One second is well past the 0.5 second delay, so the replacement banner has loaded and a
        // callback that had survived would have run.
        f.Host.StepSeconds(1f);
        Assert.True(f.Agent.BannerVisible);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void A_destroyed_facade_no_longer_answers_the_agent()
    {
        using var f = new PlatformFixture(PlatformFixture.With(a => a.ApplyMode(AdSettings.ModeOff)));
        var ran = 0;
        f.Ads.ShowInterstitialVideo(null, () => ran++, null);
        // The callback is stored before the facade goes, so a facade still listening to the agent
        // would run it on the close and also count a skip event.
        f.World.Destroy(f.Ads.GameObject);
        f.Host.Step();
        f.Agent.RaiseInterstitialClosed("p");
        Assert.Equal(0, ran);
        Assert.Equal(0, f.Count(Skip));
    }

    [Fact]
    public void A_callback_that_asks_for_the_next_advert_keeps_that_request()
    {
        using var f = new PlatformFixture(PlatformFixture.With(a => a.ApplyMode(AdSettings.ModeOff)));
        var runs = new List<string>();
        // A callback that makes a new request needs the facade to clear the stored one before
        // running it. Clearing afterwards would wipe the request just made, and "video 2" would
        // never run.
        f.Ads.ShowRewardVideo(null, () =>
        {
            runs.Add("video 1");
            f.Ads.ShowRewardVideo(null, () => runs.Add("video 2"), null);
        }, null);
        f.Ads.ShowInterstitialVideo(null, () =>
        {
            runs.Add("interstitial 1");
            f.Ads.ShowInterstitialVideo(null, () => runs.Add("interstitial 2"), null);
        }, null);
        // The first round runs "video 1" and "interstitial 1", which store their successors; the
        // second round runs those. Two rounds therefore give four entries in the order the events
        // are raised.
        for (var i = 0; i < 2; i++)
        {
            f.Agent.RaiseRewardedVideoRewarded("p");
            f.Agent.RaiseRewardedVideoClosed("p");
            f.Agent.RaiseInterstitialClosed("p");
        }
        Assert.Equal(new[] { "video 1", "interstitial 1", "video 2", "interstitial 2" }, runs);
    }
}

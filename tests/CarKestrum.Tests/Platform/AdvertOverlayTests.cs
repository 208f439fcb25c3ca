/*
 * Tests the advert overlay through the screen, from a call on the AdsNetwork facade to the clicks
 * a player would make and the callbacks and analytics events that follow. The fixture is built
 * with its facades, since the callbacks under test are handed to them. Loads take 0.5 s and
 * countdowns 2 s, so each test steps past the load before showing a full-screen advert. Positions
 * are screen pixels in a window of 540 by 960, with y growing downwards.
 */
using System.Numerics;
using CarKestrum.Platform;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Tests.Platform;

public class AdvertOverlayTests
{
    private static PlatformSettings Timed() => PlatformFixture.Timed(load: 0.5f, countdown: 2f);

    private static AdvertOverlay Overlay(PlatformFixture f) => f.World.Roots.First(r => r.Name == StandInPlatform.ObjectName)
        .GetComponentInChildren<AdvertOverlay>()!;

    private static Vector2 CentreOf(Component c) => c.GetComponent<RectTransform>()!.ScreenRect.Center;

    [Fact]
    public void Interstitial_covers_the_window_and_its_close_appears_after_the_countdown()
    {
        using var f = new PlatformFixture(Timed());
        f.Host.StepSeconds(0.6f);
        var overlay = Overlay(f);
        var ran = 0;
        f.Ads.ShowInterstitialVideo(null, () => ran++, null);
        f.Host.Step();

        // The whole window belongs to the advert: a press anywhere is taken by its canvas.
        var ui = UiSystem.Of(f.World);
        // Two opposite corners and the middle stand for the whole window.
        foreach (var p in new[] { new Vector2(5, 5), new Vector2(270, 480), new Vector2(535, 955) })
        {
            Assert.Same(overlay.Canvas, ui.Raycast(p)?.GetComponent<RectTransform>()?.Canvas);
        }
        Assert.Equal("You can close this in 2", overlay.CountdownText.Value);
        Assert.False(overlay.CloseButton.GameObject.ActiveInHierarchy);
        // The place is noted while the button is still hidden. The same point is clicked before
        // and after the countdown, so only the button's state can explain the different outcome.
        var closeAt = CentreOf(overlay.CloseButton);
        f.Host.Click(closeAt);
        Assert.NotNull(f.Agent.Shown);

        f.Host.StepSeconds(2f);
        Assert.True(overlay.CloseButton.GameObject.ActiveInHierarchy);
        f.Host.Click(closeAt);
        Assert.Null(f.Agent.Shown);
        Assert.Equal(1, ran);
        // The skip event is logged once, together with the callback. The next test shows that a
        // rewarded video closed early logs none.
        Assert.Equal(1, f.Count("Vrox_skip_ads"));
        Assert.Null(ui.Raycast(new Vector2(270, 480)));
    }

    [Fact]
    public void Rewarded_video_closed_early_pays_nothing_and_watched_to_the_end_pays_once()
    {
        using var f = new PlatformFixture(Timed());
        f.Host.StepSeconds(0.6f);
        var overlay = Overlay(f);
        var paid = 0;
        f.Ads.ShowRewardVideo(null, () => paid++, null);
        f.Host.StepSeconds(1f);
        // Unlike the interstitial, a rewarded video offers its close button before the countdown
        // ends, here after 1 of its 2 seconds.
        Assert.True(overlay.CloseButton.GameObject.ActiveInHierarchy);
        f.Host.Click(CentreOf(overlay.CloseButton));
        Assert.Null(f.Agent.Shown);
        Assert.Equal((0, 0), (paid, f.Count("Vrox_skip_ads")));

        Assert.True(f.Host.StepUntil(() => f.Agent.IsRewardedVideoAvailable(), 60));
        f.Ads.ShowRewardVideo(null, () => paid++, null);
        f.Host.StepSeconds(2.1f);
        Assert.Equal("Reward earned", overlay.CountdownText.Value);
        // Earning the reward is not yet being paid: the facade runs the callback only when the
        // advert closes.
        Assert.Equal(0, paid);
        f.Host.Click(CentreOf(overlay.CloseButton));
        Assert.Equal((1, 1), (paid, f.Count("Vrox_skip_ads")));
    }

    [Fact]
    public void Banner_strip_opens_the_sponsor_page_whose_closing_loads_a_new_banner()
    {
        using var f = new PlatformFixture(Timed());
        var overlay = Overlay(f);
        f.Ads.ShowBannerAd("Menu", null);
        f.Host.StepSeconds(0.6f);
        var strip = overlay.Banner.GetComponent<RectTransform>()!.ScreenRect;
        // The strip's lower left corner must lie in the window's lower left corner, to within half
        // a pixel.
        Assert.Equal(new Vector2(0, 960), new Vector2(strip.X, strip.YMax), new Vector2Comparer());
        Assert.Equal(540, strip.Width, 1);

        var dismissed = new List<string>();
        f.Agent.BannerScreenDismissed += i => dismissed.Add(i.Placement);
        f.Host.Click(strip.Center);
        Assert.Equal(AdKind.Sponsor, f.Agent.Shown?.Kind);
        // The sponsor page can be closed straight away, without stepping through the 2 s
        // countdown.
        f.Host.Click(CentreOf(overlay.CloseButton));
        Assert.Null(f.Agent.Shown);
        // The event names the banner that was clicked, while the agent already carries the
        // placement of the banner loaded after it.
        Assert.Equal(new[] { "Menu" }, dismissed);
        Assert.Equal("DefaultBanner", f.Agent.BannerPlacement);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;

        /// <summary>
        /// Equality here has a tolerance, so two equal vectors may differ in their bits. A constant
        /// hash keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

using CarKestrum.Data;
using CarKestrum.Platform;
using CarKestrum.Scenes;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;
using Engine.UI;

namespace CarKestrum.Tests.Platform;

public class BannerLayoutTests
{
    private static Rect BannerRect(GameFixture g) => g.Live<AdvertOverlay>()!.Banner.RectTransform.ScreenRect;

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static void ShowBanner(GameFixture g)
    {
        CarKestrum.Services.AdsNetwork.main!.ShowBannerAd(null, null);
        Assert.True(g.Host.StepUntil(() => AdMediationAgent.Of(g.World)!.BannerVisible, 600));
        g.Host.Step(2);
    }

    [Fact]
    public void While_a_banner_shows_the_play_buttons_sit_above_it_and_go_back_when_it_hides()
    {
        using var g = new GameFixture();
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.Open(MainScene.Name, 2);
        var gear = g.Gm.m_BtnOption.RectTransform;
        var bulb = g.Gm.m_BtnHint.RectTransform;
        var lowest = gear.ScreenRect;

        ShowBanner(g);
        var banner = BannerRect(g);
        Assert.False(Overlap(gear.ScreenRect, banner));
        Assert.False(Overlap(bulb.ScreenRect, banner));
        // The gear still opens its panel: a tap on it lands on it and not on the banner.
        g.Tap(g.Gm.m_BtnOption.GameObject);
        Assert.True(g.Gm.m_OptionPanel.ActiveSelf);

        AdMediationAgent.Of(g.World)!.HideBanner();
        g.Host.Step(2);
        Assert.Equal(lowest.Center, gear.ScreenRect.Center);
    }

    [Fact]
    public void While_a_banner_shows_the_last_row_of_the_stage_panel_sits_above_it()
    {
        using var g = SelectionDriver.Open(50, 49);
        AdMediationAgent.Of(g.World)!.Settings = AdSettings.Instant();
        g.OpenMap(0);
        ShowBanner(g);
        var scroll = g.Screen().m_ContainerContenstage.Parent!.GameObject.GetComponent<ScrollRect>()!;
        scroll.VerticalNormalizedPosition = 0;
        g.Host.Step();
        Assert.False(Overlap(scroll.GetComponent<RectTransform>()!.ScreenRect, BannerRect(g)));
        g.TapStage(49);
        g.Host.Step(2);
        Assert.Equal(49, g.Gm.currentStage);
    }
}

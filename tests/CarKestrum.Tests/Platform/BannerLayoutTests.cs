/*
 * Checks that buttons and lists stay clear of the advert banner by comparing screen rectangles,
 * and that they still answer taps while it shows. ShowBanner asks for a banner and steps frames
 * until the AdMediationAgent reports it visible; BannerRect reads the banner from the live
 * AdvertOverlay, so it is used after that, and Overlap compares the two areas. The rectangles
 * follow the current layout, so a few frames are stepped after a change before they are read.
 */
using System.Numerics;
using CarKestrum.Data;
using CarKestrum.Platform;
using CarKestrum.Scenes;
using CarKestrum.Tests.Hints;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;
using Engine.UI;

namespace CarKestrum.Tests.Platform;

public class BannerLayoutTests
{
    private static Rect BannerRect(GameFixture g) => g.Live<AdvertOverlay>()!.Banner.RectTransform.ScreenRect;

    /// <summary>
    /// The comparisons are strict, so areas that only share an edge do not overlap: a button ending
    /// at y = 50 is clear of a banner starting at 50.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    internal static void ShowBanner(GameFixture g)
    {
        CarKestrum.Services.AdsNetwork.main!.ShowBannerAd(null, null);
        // The banner arrives some frames after the request, so up to 600 are allowed; two more let
        // the layout react to it.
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
        // Taken before the banner shows, as the place the gear has to return to once it hides.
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
        // Zero is the bottom end of the scroll range, which brings the last row to the panel's
        // lower edge, next to the banner.
        scroll.VerticalNormalizedPosition = 0;
        g.Host.Step();
        Assert.False(Overlap(scroll.GetComponent<RectTransform>()!.ScreenRect, BannerRect(g)));
        // The tap has to land on the stage button and not on the banner; only then does the last
        // stage, number 49, open.
        g.TapStage(49);
        g.Host.Step(2);
        Assert.Equal(49, g.Gm.currentStage);
    }
    [Fact]
    public void Options_panel_first_opened_under_a_banner_slides_each_button_onto_its_target()
    {
        using var g = new GameFixture();
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.Open(MainScene.Name, 2);
        ShowBanner(g);
        // The panel was laid out before the banner came; its first showing must not slide to the old places.
        g.Tap(g.Gm.m_BtnOption.GameObject);
        // Gives the buttons time to finish sliding, so that resting places are compared.
        g.Host.StepSeconds(1f);
        var panel = g.Gm.m_OptionPanel.GetComponent<Screens.Options.CameraSetting>()!;
        foreach (var (button, target) in new[]
                 {
                     (panel.m_Replay, panel.m_ReplayTarget),
                     (panel.m_ResetCamera, panel.m_ResetCameraTarget),
                     (panel.m_LockCamera, panel.m_LockCameraTarget),
                 })
        {
            var at = button.RectTransform.ScreenRect.Center;
            // The target is read while the banner shows, so the button has to follow the target's
            // new place, to within one pixel.
            var want = target.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
            Assert.True(Vector2.Distance(at, want) < 1f, $"{button.GameObject.Name} at {at}, target {want}");
            Assert.False(Overlap(button.RectTransform.ScreenRect, BannerRect(g)));
        }
    }

    [Fact]
    public void While_a_banner_shows_the_hint_close_button_sits_above_it_and_closes_the_hint()
    {
        using var g = HintStage.Open();
        var agent = AdMediationAgent.Of(g.World)!;
        agent.Settings = AdSettings.Instant();
        ShowBanner(g);
        var hints = HintStage.Hints;
        g.Host.StepSeconds(2.1f);
        g.Tap(hints.m_BtnHint.GameObject);
        g.Host.Step(2);
        // The hint tap brings up an advert first; it has to be closed before the hint is waited
        // for.
        Assert.True(agent.CloseShown());
        // The block can be visible before it accepts touches, so both are awaited; otherwise the
        // tap on the close button below could come too early.
        Assert.True(g.Host.StepUntil(() => hints.m_HintBlock.GameObject.ActiveSelf && hints.allowTouch, 600));
        // Closing the advert must leave the banner up, or the overlap check below would prove
        // nothing.
        Assert.True(agent.BannerVisible);

        var close = hints.m_HintBlock.Find("BtnClose");
        var closeRect = close.GetComponent<RectTransform>()!.ScreenRect;
        Assert.False(Overlap(closeRect, BannerRect(g)));
        // The undo button under the shade hides whole behind it, no rim showing beside the cross.
        var undo = g.Gm.m_BtnUndo!.RectTransform.ScreenRect;
        // Each edge of the undo button must lie on or inside the matching edge of the close
        // button, which is stricter than a mere overlap.
        Assert.True(closeRect.X <= undo.X && closeRect.Y <= undo.Y && undo.XMax <= closeRect.XMax && undo.YMax <= closeRect.YMax, $"close {closeRect}, undo {undo}");
        g.Tap(close);
        // The block may take some frames to go away after the tap, so its hiding is awaited and
        // not read at once.
        Assert.True(g.Host.StepUntil(() => !hints.m_HintBlock.GameObject.ActiveSelf, 600));
    }
}

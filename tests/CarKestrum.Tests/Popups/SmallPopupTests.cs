/*
 * Checks the small popups and the toast: sound and fullscreen switches, star rating, confirmation,
 * and the how-to-play pages. Each test opens a two-stage game, shows one popup, taps its buttons
 * through PopupDriver and steps the host so that starts, delays and fades run. Outcomes are read
 * from the stored preferences, the audio history and the live objects, so the order of steps and
 * taps matters.
 */
using CarKestrum.Data;
using CarKestrum.Screens;
using CarKestrum.Screens.Effects;
using CarKestrum.Screens.Popups;
using CarKestrum.Tests.Support;
using Engine.UI;

namespace CarKestrum.Tests.Popups;

public class SmallPopupTests
{
    [Fact]
    public void The_sound_switch_starts_off_on_a_fresh_install_and_toggles_music_at_once()
    {
        using var g = PopupDriver.TwoStages();
        var history = g.Host.Audio.History;
        // Cleared so that the exact comparisons below see only what this popup causes.
        history.Clear();
        PopupSettings.ShowUp();
        g.Host.Step();
        var popup = g.Live<PopupSettings>()!;
        Assert.False(popup.m_On.ActiveSelf);
        Assert.True(popup.m_Off.ActiveSelf);
        Assert.Empty(history);

        g.Tap(popup, "BtnSound");
        Assert.Equal(1, g.Pref(PrefKeys.SoundFx));
        Assert.True(popup.m_On.ActiveSelf);
        // Switching the sound on records the music and no button click. Switching it off again
        // records the click first and then the stop.
        Assert.Equal(new[] { "music:mainmenu" }, history);
        Assert.True(Music.Instance!.m_AudioSource.IsPlaying);

        g.Tap(popup, "BtnSound");
        Assert.Equal(0, g.Pref(PrefKeys.SoundFx));
        Assert.True(popup.m_Off.ActiveSelf);
        Assert.Equal(new[] { "music:mainmenu", "once:button1@2.4", "stop" }, history);
        Assert.False(Music.Instance.m_AudioSource.IsPlaying);

        g.Tap(popup, "BtnClose");
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void The_fullscreen_switch_shows_the_window_and_turns_it_and_M_turns_the_sound_with_the_popup_open()
    {
        using var g = PopupDriver.TwoStages();
        // Set before the popup opens, because the switch must show the window's actual state.
        g.Host.Platform.Fullscreen = true;
        PopupSettings.ShowUp();
        g.Host.Step();
        var popup = g.Live<PopupSettings>()!;
        Assert.True(popup.m_FullscreenOn.ActiveSelf);

        g.Tap(popup, "BtnFullscreen");
        Assert.False(g.Host.Platform.Fullscreen);
        Assert.True(popup.m_FullscreenOff.ActiveSelf);
        Assert.False(popup.m_FullscreenOn.ActiveSelf);

        // The key works while the popup is open, and the popup's switch has to follow it.
        g.Host.PressKey(Engine.Input.Key.M);
        Assert.Equal(1, g.Pref(PrefKeys.SoundFx));
        Assert.True(popup.m_On.ActiveSelf);
    }

    /// <summary>
    /// Only a stored 1 counts as on; another number such as 2 shows the off face.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_stored_switch_decides_which_face_the_settings_show(int stored, bool on)
    {
        using var g = PopupDriver.TwoStages();
        g.Pref(PrefKeys.SoundFx, stored);
        PopupSettings.ShowUp();
        g.Host.Step();
        var popup = g.Live<PopupSettings>()!;
        Assert.Equal(on, popup.m_On.ActiveSelf);
        Assert.Equal(!on, popup.m_Off.ActiveSelf);
    }

    /// <summary>
    /// Stars are counted from 0, so 4 is the fifth star and the only row here with the five-star
    /// thanks.
    /// </summary>
    [Theory]
    [InlineData(3, PopupRate.Thanks)]
    [InlineData(4, PopupRate.ThanksFiveStars)]
    [InlineData(0, PopupRate.Thanks)]
    public void Choosing_a_star_thanks_once_lights_the_stars_and_closes_a_second_later_with_a_click(int star, string thanks)
    {
        using var g = PopupDriver.TwoStages();
        g.Pref(PrefKeys.SoundFx, 1);
        PopupRate.ShowUp();
        g.Host.Step();
        var popup = g.Live<PopupRate>()!;
        Assert.All(popup.m_LstStar, s => Assert.Same(popup.m_BtnSprites[0], s.GetComponent<Image>()!.Sprite));

        g.Tap(popup.m_LstStar[star].GameObject);
        // Counted after the first tap, so the single extra click at the end is the one made on
        // closing. The tap on the fifth star that follows must be ignored: it may add no toast, no
        // click and no lit star.
        var clicks = g.Clicks();
        g.Tap(popup.m_LstStar[4].GameObject);
        // For star 3, images 0 to 3 take the lit sprite and image 4 keeps the unlit one.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => popup.m_BtnSprites[i <= star ? 1 : 0]), popup.m_LstStar.Select(s => s.GetComponent<Image>()!.Sprite));
        var toasts = g.World.Roots.SelectMany(r => r.Transform.Children).Select(c => c.GameObject.GetComponent<Toast>()).Where(t => t is { IsAlive: true }).ToList();
        Assert.Equal(new[] { thanks }, toasts.Select(t => t!.message));

        // Still open at about 0.8 s and gone by about 1.1 s, which brackets the one-second delay.
        g.Host.StepSeconds(0.8f);
        Assert.True(popup.IsAlive);
        g.Host.StepSeconds(0.3f);
        Assert.False(popup.IsAlive);
        Assert.Equal(clicks + 1, g.Clicks());
    }

    /// <summary>
    /// Null and empty both fall back to white, in the markup and in textColor.
    /// </summary>
    [Theory]
    [InlineData(null, "<color=#FFFFFF>hi</color>")]
    [InlineData("", "<color=#FFFFFF>hi</color>")]
    [InlineData("#FF3030", "<color=#FF3030>hi</color>")]
    public void A_toast_wraps_its_message_in_its_colour_defaulting_to_white(string? color, string expected)
    {
        using var g = PopupDriver.TwoStages();
        var toast = Toast.Show("hi", color)!;
        Assert.Equal(expected, toast.m_Message.Value);
        Assert.Equal(color is null or "" ? "#FFFFFF" : color, toast.textColor);
    }

    [Fact]
    public void A_toast_slides_up_in_0_4_s_stays_opaque_then_fades_and_is_gone_after_about_1_3_s()
    {
        using var g = PopupDriver.TwoStages();
        var toast = Toast.Show("hi", null)!;
        g.Host.Step();
        // The toast starts a tenth of the screen height below its resting place. After one step it
        // may have covered at most a tenth of that way.
        var drop = 0.1f * g.World.Screen.Height;
        Assert.InRange(toast.Transform.LocalPosition.Y, -drop, -drop * 0.9f);
        g.Host.StepSeconds(0.4f);
        Assert.Equal(0f, toast.Transform.LocalPosition.Y, 3);
        // Slide 0.4 s, pause 0.1 s, then 0.4 s more at full opacity before the fade.
        g.Host.StepSeconds(0.4f);
        Assert.Equal(1f, toast.cg!.Alpha);
        // About 1.1 s in, the fade is under way but not finished. The further 0.25 s takes it past
        // its end at about 1.3 s.
        g.Host.StepSeconds(0.3f);
        Assert.InRange(toast.cg.Alpha, 0.2f, 0.8f);
        Assert.True(toast.IsAlive);
        g.Host.StepSeconds(0.25f);
        Assert.False(toast.IsAlive);
    }

    [Fact]
    public void Confirm_and_not_confirm_run_their_own_callback_once_and_close()
    {
        using var g = PopupDriver.TwoStages();
        var yes = 0;
        var no = 0;
        var popup = PopupConfirm.ShowUp("Sure?", () => yes++, () => no++)!;
        g.Host.Step();
        Assert.Equal("Sure?", popup.m_Text.Value);
        g.Tap(popup, "BtnYes");
        // Confirms again on a popup that has already closed; yes must stay at 1.
        popup.Confirm();
        Assert.Equal((1, 0), (yes, no));
        Assert.False(popup.IsAlive);

        // With no callback for yes, the button just closes the popup. It must not fall through to
        // the other callback, so the counts stay (1, 0).
        popup = PopupConfirm.ShowUp("Sure?", null, () => no++)!;
        g.Host.Step();
        g.Tap(popup, "BtnYes");
        Assert.False(popup.IsAlive);
        Assert.Equal((1, 0), (yes, no));

        popup = PopupConfirm.ShowUp("Sure?", () => yes++, () => no++)!;
        g.Host.Step();
        g.Tap(popup, "BtnNo");
        Assert.Equal((1, 1), (yes, no));
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void How_to_play_opens_from_the_settings_and_its_dots_follow_the_scrollbar()
    {
        using var g = PopupDriver.TwoStages();
        PopupSettings.ShowUp();
        g.Host.Step();
        g.Tap(g.Live<PopupSettings>()!, "BtnHowToPlay");
        g.Host.Step(2);
        var howTo = g.World.Roots.SelectMany(r => r.Transform.Children).Select(c => c.GameObject.GetComponent<PopupHowToPlay>()).Single(p => p is { IsAlive: true })!;
        var swiper = howTo.GetComponentInChildren<PageSwiper>()!;
        // The resting position the swiper remembers; the end of the test expects it back.
        var start = swiper.PositionScroll;
        Assert.NotEqual(System.Numerics.Vector3.Zero, start);
        var bar = swiper.m_Scorll_bar.GetComponent<Scrollbar>()!;
        // The values 0.4 and 0.41 pin the switch-over: the dots change only above 0.4. Dot 0
        // belongs to the upper range and dot 1 to the lower.
        foreach (var (value, evenShown) in new[] { (0f, false), (0.4f, false), (0.41f, true), (1f, true) })
        {
            bar.Value = value;
            g.Host.Step();
            Assert.Equal(evenShown, swiper.m_lstDot[0].ActiveSelf);
            Assert.Equal(!evenShown, swiper.m_lstDot[1].ActiveSelf);
        }
        Assert.NotEqual(start, swiper.Transform.Position);

        // Hiding and showing the popup again must undo the scroll, so that it reopens at its first
        // position.
        howTo.GameObject.SetActive(false);
        howTo.GameObject.SetActive(true);
        g.Host.Step(2);
        Assert.Equal(start, swiper.Transform.Position);
    }
}

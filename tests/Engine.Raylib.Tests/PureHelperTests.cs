/*
 * Checks small decisions that can be tested without opening a window: glyph size, whether a
 * display exists, which links may be opened, volume limits and blend constants. Most are plain
 * calls with a table of inputs and results. The link test instead gives the host a callback that
 * records each start, so no program is launched.
 */
using Engine.Rendering;

namespace Engine.Raylib.Tests;

public class PureHelperTests
{
    [Theory]
    [InlineData(1920, 128)]
    [InlineData(960, 64)]
    [InlineData(1080, 80)]
    [InlineData(400, 48)]
    [InlineData(8000, 256)]
    [InlineData(0, 128)]
    public void Glyphs_are_rasterised_near_the_height_the_window_draws_its_text(int screenHeight, int loadSize)
    {
        // The cases fit the height over 15, rounded up to a multiple of 16 and held between 48 and
        // 256: 1080 gives 72, then 80. A height of 0 gives 128.
        Assert.Equal(loadSize, Engine.Raylib.Ui.BundledFont.LoadSizeFor(screenHeight));
    }

    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "  ", true, false)]
    [InlineData(":99", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData(null, null, false, true)]
    public void A_display_is_needed_only_where_the_environment_names_it(string? display, string? wayland, bool usesVariables, bool expected)
    {
        // Answers for these two names only, so the machine's real environment cannot sway the
        // result. Blank values count as unset.
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        Assert.Equal(expected, DisplayCheck.HasDisplay(Env, usesVariables));
    }

    /// <summary>
    /// Web and mail links pass unchanged. A store link becomes a web address only when it holds a
    /// plain id and nothing more; null means refused.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://example.org", "http://example.org")]
    [InlineData("mailto:help@example.org", "mailto:help@example.org")]
    [InlineData("market://details?id=com.kestrum.car", "https://play.google.com/store/apps/details?id=com.kestrum.car")]
    [InlineData("market://details?id=com.kestrum.car&x=1", null)]
    [InlineData("market://details?id=../../etc", null)]
    [InlineData("market://search?q=car", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("--help", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("", null)]
    public void Only_web_mail_and_store_links_are_handed_to_the_desktop(string url, string? opened)
        => Assert.Equal(opened, DesktopPlatformHost.DesktopLink(url));

    [Fact]
    public void Opening_a_link_starts_the_handler_once_and_a_refused_one_logs_a_line_instead()
    {
        var log = new Engine.Core.Log();
        var started = new List<string>();
        // The link is the file name when the shell opens it, and otherwise the only argument, so
        // both ways record the same text.
        var host = new DesktopPlatformHost(log, info => started.Add(info.UseShellExecute ? info.FileName : info.ArgumentList.Single()));

        host.OpenUrl("market://details?id=com.kestrum.car");
        host.OpenUrl("file:///home/player/.ssh/id_rsa");

        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.kestrum.car" }, started);
        Assert.Single(log.Recent, l => l.Contains("not opening 'file:///home/player/.ssh/id_rsa'"));
    }

    /// <summary>
    /// NaN needs its own care, since Math.Clamp would hand it back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.6f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Volumes_are_clamped_to_what_raylib_takes(float asked, float played)
        => Assert.Equal(played, RaylibAudioDevice.ClampVolume(asked));

    [Theory]
    [InlineData(BlendFactor.Zero, 0)]
    [InlineData(BlendFactor.One, 1)]
    [InlineData(BlendFactor.SrcAlpha, 0x0302)]
    [InlineData(BlendFactor.OneMinusSrcAlpha, 0x0303)]
    public void Blend_factors_map_to_their_gl_constants(BlendFactor factor, int gl)
        => Assert.Equal(gl, GlBlend.ToGl(factor));
}

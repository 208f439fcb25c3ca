using Engine.Rendering;

namespace Engine.Raylib.Tests;

public class PureHelperTests
{
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "  ", true, false)]
    [InlineData(":99", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData(null, null, false, true)]
    public void A_display_is_needed_only_where_the_environment_names_it(string? display, string? wayland, bool usesVariables, bool expected)
    {
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        Assert.Equal(expected, DisplayCheck.HasDisplay(Env, usesVariables));
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:help@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_are_handed_to_the_desktop(string url, bool safe)
        => Assert.Equal(safe, DesktopPlatformHost.IsSafeLink(url));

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

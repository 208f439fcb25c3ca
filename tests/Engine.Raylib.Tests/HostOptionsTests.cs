/*
 * Pins down how HostOptions.Parse turns command-line arguments and a game name into host settings.
 * Known options are consumed, and whatever it doesn't recognise goes to Extras in its original
 * order for the game to read. Bad or missing values raise HostOptionsException instead of falling
 * back to a default.
 */
namespace Engine.Raylib.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Defaults_open_a_portrait_window_with_vsync_and_no_limits()
    {
        var o = HostOptions.Parse(Array.Empty<string>(), "SomeGame");
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.True(o.Vsync);
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
        Assert.Null(o.FixedDt);
        Assert.Null(o.Screenshot);
        // The game name alone supplies the data folder's last part, the title and the log file
        // name.
        Assert.Equal("SomeGame", Path.GetFileName(o.DataDir));
        Assert.Equal("SomeGame", o.Title);
        Assert.Equal("SomeGame.log", o.LogFileName);
        Assert.True(Path.IsPathRooted(o.DataDir));
        Assert.Empty(o.Extras);
    }

    [Fact]
    public void Every_known_option_is_read_and_the_rest_kept_in_order_for_the_game()
    {
        // Values may follow a space or an equals sign, and the X in the window size and the PNG
        // extension may be upper case. The value -7 shows that a leading single dash doesn't make
        // an argument an option.
        var o = HostOptions.Parse(new[]
        {
            "convert", "--scene", "MainScene", "--stage", "3", "--frames=120", "--fixed-dt", "0.02", "--seed", "-7",
            "--window", "1080X1920", "--no-vsync", "--frame-stats", "--no-sound", "--data-dir", "rel/data", "--screenshot", "out/shot.PNG", "levels",
        });
        Assert.Equal("MainScene", o.Scene);
        Assert.Equal(120, o.Frames);
        Assert.Equal(0.02f, o.FixedDt);
        Assert.Equal(-7, o.Seed);
        Assert.Equal((1080, 1920), (o.Width, o.Height));
        Assert.False(o.Vsync);
        Assert.True(o.FrameStats);
        Assert.False(o.Sound);
        Assert.Equal(Path.GetFullPath("rel/data"), o.DataDir);
        Assert.Equal(Path.GetFullPath("out/shot.PNG"), o.Screenshot);
        // The host doesn't know --stage, so both it and its 3 are passed on, in place between the
        // two plain words.
        Assert.Equal(new[] { "convert", "--stage", "3", "levels" }, o.Extras);
    }

    [Fact]
    public void Everything_after_a_double_dash_belongs_to_the_game()
    {
        // The second --frames would be rejected for its value x if it were still parsed; the
        // separator itself is dropped.
        var o = HostOptions.Parse(new[] { "--frames", "2", "--", "--frames", "x" });
        Assert.Equal(2, o.Frames);
        Assert.Equal(new[] { "--frames", "x" }, o.Extras);
    }

    /// <summary>
    /// Zero is refused as well as negatives, and a decimal comma is refused whatever the machine's
    /// culture.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "2.5")]
    [InlineData("--frames", "many")]
    [InlineData("--fixed-dt", "0")]
    [InlineData("--fixed-dt", "-0.1")]
    [InlineData("--fixed-dt", "NaN")]
    [InlineData("--fixed-dt", "5")]
    [InlineData("--fixed-dt", "0,016")]
    [InlineData("--seed", "1.5")]
    [InlineData("--window", "540")]
    [InlineData("--window", "540x")]
    [InlineData("--window", "0x960")]
    [InlineData("--window", "540x960x2")]
    [InlineData("--window", "99999x960")]
    [InlineData("--screenshot", "shot.jpg")]
    public void A_bad_value_names_the_option_and_the_value(string option, string value)
    {
        var e = Assert.Throws<HostOptionsException>(() => HostOptions.Parse(new[] { option, value }));
        Assert.Contains(option, e.Message);
        Assert.Contains($"'{value}'", e.Message);
    }

    [Theory]
    [InlineData("--scene")]
    [InlineData("--data-dir")]
    [InlineData("--frames")]
    [InlineData("--screenshot")]
    [InlineData("--fixed-dt")]
    [InlineData("--window")]
    public void A_missing_value_is_an_error_even_when_another_option_follows(string option)
    {
        Assert.Contains(option, Assert.Throws<HostOptionsException>(() => HostOptions.Parse(new[] { option })).Message);
        // Without this rule --scene would accept "--no-vsync" as a scene name, since any text
        // could be one.
        Assert.Throws<HostOptionsException>(() => HostOptions.Parse(new[] { option, "--no-vsync" }));
        // An equals sign with nothing after it counts as missing, not as an empty value.
        Assert.Throws<HostOptionsException>(() => HostOptions.Parse(new[] { option + "=" }));
    }
}

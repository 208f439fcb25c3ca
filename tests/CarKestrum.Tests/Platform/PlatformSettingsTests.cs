/*
 * Checks how advert and analytics settings are put together from the settings file, an environment
 * variable and command-line options, and what happens when one of them is bad. Each test goes
 * through the Load helper, which writes the file, splits the options and calls
 * PlatformSettings.Load on a bare world. The asserts then read the resulting values and the
 * warnings in that world's log. Each test instance has its own folder and world, so the log counts
 * cover one test only.
 */
using CarKestrum.Platform;
using Engine.Core;

namespace CarKestrum.Tests.Platform;

public sealed class PlatformSettingsTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test its own folder, so no settings file or set-aside copy is seen by
    /// another test.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "carkestrum-tests", Guid.NewGuid().ToString("N"));
    private readonly World world;

    public PlatformSettingsTests()
    {
        Directory.CreateDirectory(folder);
        world = new World(new WorldOptions { DataFolder = folder });
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A null file writes nothing, so a file the test has already placed stays as it is. The
    /// variable comes from a lambda, so the real environment plays no part in the result.
    /// </summary>
    private PlatformSettings Load(string? file, string[] extras, string? adsVariable = null, List<string>? rest = null)
    {
        if (file != null)
        {
            File.WriteAllText(Path.Combine(folder, PlatformSettings.FileName), file);
        }
        rest ??= new List<string>();
        // Take removes the options it knows from this same list, so a caller that passed rest
        // finds the game's leftovers in it afterwards.
        rest.AddRange(extras);
        return PlatformSettings.Load(world, PlatformArguments.Take(rest), name => name == PlatformSettings.AdsVariable ? adsVariable : null);
    }

    /// <summary>
    /// The fourth row gives the mode twice and expects a countdown of 5, not 1: the last one wins.
    /// Both "--ads off" and "--ads=short" spellings are covered.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--stage", "3", "--ads", "off" }, 0f, 5f, false, "--stage 3")]
    [InlineData(new[] { "--ads=short" }, 1f, 1f, false, "")]
    [InlineData(new[] { "--analytics", "fault", "--stage", "1", "--ads", "instant" }, 1f, 0f, true, "--stage 1")]
    [InlineData(new[] { "--ads", "short", "--ads=normal" }, 1f, 5f, false, "")]
    [InlineData(new string[0], 1f, 5f, false, "")]
    public void Options_are_taken_out_and_the_rest_left_for_the_game(string[] extras, float fill, float countdown, bool fault, string rest)
    {
        var left = new List<string>();
        var s = Load(null, extras, rest: left);
        Assert.Equal((fill, countdown, fault), (s.Ads.Fill, s.Ads.InterstitialCountdown, s.Analytics.Fault != null));
        Assert.Equal(rest, string.Join(" ", left));
    }

    [Fact]
    public void Later_sources_win_file_then_environment_then_options()
    {
        const string file = """
            { "ads": { "mode": "short", "fill": 0.25, "rewardedCountdown": 4, "autoClose": true },
              "analytics": { "checkDelay": 2, "fault": "boom" } }
            """;
        var fromFile = Load(file, Array.Empty<string>());
        // Mode short supplies the 0.5 s banner load and the 1 s interstitial countdown, while fill
        // 0.25 and rewarded countdown 4 come from the file's own members, which override the mode.
        Assert.Equal((0.25f, 0.5f, 4f, 1f, true), (fromFile.Ads.Fill, fromFile.Ads.BannerLoadDelay, fromFile.Ads.RewardedCountdown, fromFile.Ads.InterstitialCountdown, fromFile.Ads.AutoClose));
        Assert.Equal((2f, "boom"), (fromFile.Analytics.CheckDelay, fromFile.Analytics.Fault));

        var fromEnvironment = Load(file, Array.Empty<string>(), adsVariable: "off");
        // Off brings fill from 0.25 down to 0 but leaves the file's rewarded countdown of 4 alone.
        Assert.Equal((0f, 4f), (fromEnvironment.Ads.Fill, fromEnvironment.Ads.RewardedCountdown));

        var fromOptions = Load(file, new[] { "--ads", "instant", "--analytics", "ready" }, adsVariable: "off");
        Assert.Equal((1f, 0f, true), (fromOptions.Ads.Fill, fromOptions.Ads.RewardedCountdown, fromOptions.Ads.AutoClose));
        // The ready mode clears the "boom" fault that the file had set.
        Assert.Null(fromOptions.Analytics.Fault);
    }

    [Fact]
    public void Bad_members_are_reported_and_skipped()
    {
        var s = Load("""{ "ads": { "fill": 2, "interstitialCountdown": -1, "autoClose": "yes", "bannerLoadDelay": 0.2 } }""", Array.Empty<string>());
        // Three members are bad and keep their defaults, each with its own warning, while the good
        // banner delay of 0.2 beside them still applies.
        Assert.Equal((1f, 5f, false, 0.2f), (s.Ads.Fill, s.Ads.InterstitialCountdown, s.Ads.AutoClose, s.Ads.BannerLoadDelay));
        Assert.Equal(3, world.Log.Recent.Count(l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains(PlatformSettings.FileName)));
    }

    /// <summary>
    /// A text cut short, a root that is not an object and a repeated member each discard the whole
    /// file. No row may end with a fill of 0.5 or 0.1.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads\": { \"fill\": 0.5, ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ads\": { \"fill\": 0.5, \"fill\": 0.1 } }")]
    public void A_damaged_file_gives_the_defaults_and_one_line(string file)
    {
        var s = Load(file, Array.Empty<string>());
        Assert.Equal((1f, 2f), (s.Ads.Fill, s.Ads.InterstitialLoadDelay));
        Assert.Single(world.Log.Recent, l => l.Contains(PlatformSettings.FileName));
    }

    [Theory]
    [InlineData("--ads")]
    [InlineData("--ads", "loud")]
    [InlineData("--analytics=maybe")]
    public void A_missing_or_unknown_mode_is_refused(params string[] extras)
        => Assert.Throws<ArgumentException>(() => Load(null, extras));

    /// <summary>
    /// Each row holds a label, the file, then the expected fill, interstitial countdown and check
    /// delay. In the second row 60 is accepted and 60.5 is not, so the limit itself is allowed and
    /// only one warning appears.
    /// </summary>
    public static TheoryData<string, string, float, float, float> OutOfBoundsOrMistyped => new()
    {
        { "a countdown that never ends", """{ "ads": { "interstitialCountdown": 1e30 } }""", 1f, 5f, 0.5f },
        { "a countdown just past a minute", """{ "ads": { "rewardedCountdown": 60.5, "interstitialCountdown": 60 } }""", 1f, 60f, 0.5f },
        { "an analytics check that never ends", """{ "analytics": { "checkDelay": 1e9 } }""", 1f, 5f, 0.5f },
        { "ads given as a text", """{ "ads": "off" }""", 1f, 5f, 0.5f },
        { "analytics given as a number", """{ "analytics": 3 }""", 1f, 5f, 0.5f },
        { "mode given as a number", """{ "ads": { "mode": 3 } }""", 1f, 5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(OutOfBoundsOrMistyped))]
    public void Out_of_bounds_or_mistyped_members_keep_their_value_with_one_warning(string kind, string file, float fill, float countdown, float check)
    {
        var s = Load(file, Array.Empty<string>());

        // Comparing inside Assert.True lets the row's label be the failure message.
        Assert.True((fill, countdown, check) == (s.Ads.Fill, s.Ads.InterstitialCountdown, s.Analytics.CheckDelay), kind);
        Assert.Single(world.Log.Recent, l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains(PlatformSettings.FileName, StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_set_aside_and_changes_nothing()
    {
        var path = Path.Combine(folder, PlatformSettings.FileName);
        // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot continue, so the text is invalid
        // although its JSON shape is complete.
        byte[] bytes = [.. "{ \"ads\": { \"fill\": 0.5, \""u8, 0xC3, 0x28, .. "\": 1 } }"u8];
        File.WriteAllBytes(path, bytes);

        // The file argument is null so that Load does not overwrite the bytes just written.
        var s = Load(null, Array.Empty<string>());

        Assert.Equal(1f, s.Ads.Fill);
        Assert.Single(world.Log.Recent, l => l.Contains("UTF-8", StringComparison.Ordinal));
        Assert.False(File.Exists(path));
        Assert.Equal(bytes, File.ReadAllBytes(path + ".damaged"));
    }

    [Fact]
    public void A_bad_variable_is_reported_and_the_command_line_still_applies()
    {
        var s = Load(null, ["--ads", "off"], adsVariable: "bogus");

        Assert.Equal(0f, s.Ads.Fill);
        Assert.Single(world.Log.Recent, l => l.Contains(PlatformSettings.AdsVariable, StringComparison.Ordinal));
    }
}

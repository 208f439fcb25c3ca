using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace CarKestrum.Platform;

/// <summary>
/// Settings of both stand-ins. Later sources win: defaults, then "platform.json" in the data folder, then
/// the environment (CARKESTRUM_ADS, CARKESTRUM_ANALYTICS), then the options "--ads MODE" and "--analytics MODE".
/// </summary>
public sealed class PlatformSettings
{
    public const string FileName = "platform.json";
    public const string AdsOption = "--ads";
    public const string AnalyticsOption = "--analytics";
    public const string AdsVariable = "CARKESTRUM_ADS";
    public const string AnalyticsVariable = "CARKESTRUM_ANALYTICS";

    public AdSettings Ads { get; set; } = new();
    public AnalyticsSettings Analytics { get; set; } = new();

    /// <summary>Short adverts and a prompt analytics check, for tests.</summary>
    public static PlatformSettings Instant() => new() { Ads = AdSettings.Instant(), Analytics = new AnalyticsSettings { CheckDelay = 0 } };

    /// <summary>
    /// Reads every source and removes the two options (either "--ads off" or "--ads=off") from
    /// <paramref name="extras"/>, so the rest can go to the game's own option parser.
    /// Throws <see cref="ArgumentException"/> for an option without a known mode.
    /// </summary>
    public static PlatformSettings Load(World world, List<string> extras, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var s = new PlatformSettings();
        if (world.DataFolder != null)
        {
            s.ReadFile(Path.Combine(world.DataFolder, FileName), world.Log);
        }
        if (environment(AdsVariable) is { Length: > 0 } adsMode)
        {
            s.Ads.ApplyMode(adsMode);
        }
        if (environment(AnalyticsVariable) is { Length: > 0 } analyticsMode)
        {
            s.Analytics.ApplyMode(analyticsMode);
        }
        if (TakeOption(extras, AdsOption) is { } adsOption)
        {
            s.Ads.ApplyMode(adsOption);
        }
        if (TakeOption(extras, AnalyticsOption) is { } analyticsOption)
        {
            s.Analytics.ApplyMode(analyticsOption);
        }
        return s;
    }

    /// <summary>A missing file is the normal case; a damaged one is reported and changes nothing.</summary>
    public void ReadFile(string path, Log log)
    {
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject root)
            {
                log.Warn($"{path}: not a JSON object, platform settings left at their defaults");
                return;
            }
            if (root["ads"] is JsonObject ads)
            {
                Ads.Read(ads, log, path);
            }
            if (root["analytics"] is JsonObject analytics)
            {
                Analytics.Read(analytics, log, path);
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            log.Warn($"{path}: unreadable ({e.Message}), platform settings left at their defaults");
        }
    }

    /// <summary>The value of the last "--name value" or "--name=value", all of which are removed.</summary>
    private static string? TakeOption(List<string> extras, string name)
    {
        string? value = null;
        for (var i = 0; i < extras.Count; i++)
        {
            if (extras[i] == name)
            {
                if (i + 1 >= extras.Count)
                {
                    throw new ArgumentException($"{name} needs a mode");
                }
                value = extras[i + 1];
                extras.RemoveRange(i, 2);
                i--;
            }
            else if (extras[i].StartsWith(name + "=", StringComparison.Ordinal))
            {
                value = extras[i][(name.Length + 1)..];
                extras.RemoveAt(i);
                i--;
            }
        }
        return value;
    }
}

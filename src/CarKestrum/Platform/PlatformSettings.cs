using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace CarKestrum.Platform;

/// <summary>
/// Settings of both stand-ins and the classic edition's outside names. Later sources win: defaults, then "platform.json" in the data folder, then
/// the environment (CARKESTRUM_ADS, CARKESTRUM_ANALYTICS), then the options "--ads MODE" and "--analytics MODE".
/// </summary>
public sealed class PlatformSettings
{
    public const string FileName = "platform.json";
    public const string AdsVariable = "CARKESTRUM_ADS";
    public const string AnalyticsVariable = "CARKESTRUM_ANALYTICS";

    public AdSettings Ads { get; set; } = new();
    public AnalyticsSettings Analytics { get; set; } = new();
    public ClassicSettings Classic { get; set; } = new();

    /// <summary>Short adverts and a prompt analytics check, for tests.</summary>
    public static PlatformSettings Instant() => new() { Ads = AdSettings.Instant(), Analytics = new AnalyticsSettings { CheckDelay = 0 } };

    /// <summary>
    /// Every source, for a world whose data folder holds the settings file. <paramref name="arguments"/> come from
    /// <see cref="PlatformArguments.Take"/>; <paramref name="environment"/> reads a variable (the process's by default).
    /// Throws <see cref="ArgumentException"/> for a variable without a known mode.
    /// </summary>
    public static PlatformSettings Load(World world, PlatformArguments? arguments = null, Func<string, string?>? environment = null)
    {
        arguments ??= PlatformArguments.None;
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
        if (arguments.AdsMode != null)
        {
            s.Ads.ApplyMode(arguments.AdsMode);
        }
        if (arguments.AnalyticsMode != null)
        {
            s.Analytics.ApplyMode(arguments.AnalyticsMode);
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
            if (root["classic"] is JsonObject classic)
            {
                Classic.Read(classic, log, path);
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            log.Warn($"{path}: unreadable ({e.Message}), platform settings left at their defaults");
        }
    }
}

using System.Text.Json.Nodes;
using Engine.Core;

namespace CarKestrum.Platform;

/// <summary>
/// How the ad mediation stand-in behaves: how often it has an advert to give (fill), how long loads take
/// and how long each full-window advert runs before it may be closed or pays its reward. Seconds throughout.
/// </summary>
public sealed class AdSettings
{
    public const string ModeNormal = "normal";
    public const string ModeShort = "short";
    public const string ModeInstant = "instant";
    public const string ModeOff = "off";

    public static readonly IReadOnlyList<string> Modes = new[] { ModeNormal, ModeShort, ModeInstant, ModeOff };

    /// <summary>Share of load requests that get an advert, 0 (none ever) to 1 (every one).</summary>
    public float Fill { get; set; } = 1f;

    public float InterstitialLoadDelay { get; set; } = 2f;

    /// <summary>Until a rewarded video is available, at start and again after each showing.</summary>
    public float RewardedLoadDelay { get; set; } = 3f;

    public float BannerLoadDelay { get; set; } = 1f;

    /// <summary>Until the interstitial's close control appears.</summary>
    public float InterstitialCountdown { get; set; } = 5f;

    /// <summary>Until the rewarded video has earned its reward; closing sooner forfeits it.</summary>
    public float RewardedCountdown { get; set; } = 10f;

    /// <summary>Load the next interstitial by itself once one has closed, as mediation SDKs do in automatic mode.</summary>
    public bool InterstitialReload { get; set; } = true;

    /// <summary>Close full-window adverts when their countdown ends, for unattended runs.</summary>
    public bool AutoClose { get; set; }

    public static AdSettings Normal() => new();

    public static AdSettings Short() => WithMode(ModeShort);

    public static AdSettings Instant() => WithMode(ModeInstant);

    public static AdSettings Off() => WithMode(ModeOff);

    public static AdSettings WithMode(string mode)
    {
        var s = new AdSettings();
        s.ApplyMode(mode);
        return s;
    }

    /// <summary>
    /// One of <see cref="Modes"/>: "off" only empties the fill; the others set fill, delays and countdowns.
    /// The two switches are left as they are.
    /// </summary>
    public void ApplyMode(string mode)
    {
        if (mode == ModeOff)
        {
            Fill = 0;
            return;
        }
        var (load, countdown) = mode switch
        {
            ModeNormal => ((float?)null, (float?)null),
            ModeShort => (0.5f, 1f),
            ModeInstant => (0f, 0f),
            _ => throw new ArgumentException($"adverts mode '{mode}' is not one of {string.Join(", ", Modes)}"),
        };
        var defaults = new AdSettings();
        Fill = 1;
        InterstitialLoadDelay = load ?? defaults.InterstitialLoadDelay;
        RewardedLoadDelay = load ?? defaults.RewardedLoadDelay;
        BannerLoadDelay = load ?? defaults.BannerLoadDelay;
        InterstitialCountdown = countdown ?? defaults.InterstitialCountdown;
        RewardedCountdown = countdown ?? defaults.RewardedCountdown;
    }

    /// <summary>Takes the members a settings file gives ("mode" first); a bad member is logged and skipped.</summary>
    internal void Read(JsonObject o, Log log, string source)
    {
        if (o["mode"] is { } m)
        {
            if (m is JsonValue v && v.TryGetValue<string>(out var mode) && Modes.Contains(mode))
            {
                ApplyMode(mode);
            }
            else
            {
                log.Warn($"{source}: ads mode {m.ToJsonString()} is not one of {string.Join(", ", Modes)}, kept {ModeNormal}");
            }
        }
        Fill = SettingsReader.Number(o, "fill", Fill, 0f, 1f, log, source);
        InterstitialLoadDelay = SettingsReader.Seconds(o, "interstitialLoadDelay", InterstitialLoadDelay, log, source);
        RewardedLoadDelay = SettingsReader.Seconds(o, "rewardedLoadDelay", RewardedLoadDelay, log, source);
        BannerLoadDelay = SettingsReader.Seconds(o, "bannerLoadDelay", BannerLoadDelay, log, source);
        InterstitialCountdown = SettingsReader.Seconds(o, "interstitialCountdown", InterstitialCountdown, log, source);
        RewardedCountdown = SettingsReader.Seconds(o, "rewardedCountdown", RewardedCountdown, log, source);
        InterstitialReload = SettingsReader.Flag(o, "interstitialReload", InterstitialReload, log, source);
        AutoClose = SettingsReader.Flag(o, "autoClose", AutoClose, log, source);
    }

    public override string ToString()
        => $"fill {Fill:0.##}, loads {InterstitialLoadDelay:0.##}/{RewardedLoadDelay:0.##}/{BannerLoadDelay:0.##} s, "
            + $"countdowns {InterstitialCountdown:0.##}/{RewardedCountdown:0.##} s";
}

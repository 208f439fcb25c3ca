using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Storage;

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
    /// A variable without a known mode is reported and ignored.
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
        // A bad variable is the environment's mistake: it is reported and must not cost the command line its say.
        if (environment(AdsVariable) is { Length: > 0 } adsMode)
        {
            FromVariable(AdsVariable, adsMode, s.Ads.ApplyMode, world.Log);
        }
        if (environment(AnalyticsVariable) is { Length: > 0 } analyticsMode)
        {
            FromVariable(AnalyticsVariable, analyticsMode, s.Analytics.ApplyMode, world.Log);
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

    /// <summary>
    /// A missing file is the normal case. A file that is not UTF-8 JSON holding an object is set aside as
    /// "platform.json.damaged" (numbered after the first) and changes nothing; a member of the wrong type is reported.
    /// </summary>
    public void ReadFile(string path, Log log)
    {
        if (!File.Exists(path))
        {
            return;
        }
        JsonObject root;
        try
        {
            if (JsonNode.Parse(DataFile.ReadUtf8Text(path)) is not JsonObject o)
            {
                throw new JsonException("not a JSON object");
            }
            // Walking every member now finds a key written twice, which the node tree only reports when asked.
            Walk(o);
            root = o;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            var kept = DataFile.SetAside(path, move: true);
            log.Warn($"{path}: unreadable ({e.Message}), platform settings left at their defaults; the file moved to {kept ?? "(nowhere: left in place)"}");
            return;
        }
        if (Section(root, "ads", log, path) is { } ads)
        {
            Ads.Read(ads, log, path);
        }
        if (Section(root, "analytics", log, path) is { } analytics)
        {
            Analytics.Read(analytics, log, path);
        }
        if (Section(root, "classic", log, path) is { } classic)
        {
            Classic.Read(classic, log, path);
        }
    }

    private static void Walk(JsonNode? node)
    {
        foreach (var child in node switch { JsonObject o => o.Select(e => e.Value), JsonArray a => a, _ => [] })
        {
            Walk(child);
        }
    }

    private static JsonObject? Section(JsonObject root, string key, Log log, string source)
    {
        var node = root[key];
        if (node != null && node is not JsonObject)
        {
            log.Warn($"{source}: '{key}' must be an object of settings, ignored");
        }
        return node as JsonObject;
    }

    private static void FromVariable(string name, string mode, Action<string> apply, Log log)
    {
        try
        {
            apply(mode);
        }
        catch (ArgumentException e)
        {
            log.Warn($"{name} ignored: {e.Message}");
        }
    }
}

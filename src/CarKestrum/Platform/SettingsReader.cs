using System.Text.Json.Nodes;
using Engine.Core;

namespace CarKestrum.Platform;

/// <summary>Checked reads of one settings member: a missing member keeps the current value, a bad one is logged.</summary>
internal static class SettingsReader
{
    /// <summary>Longest delay or countdown a settings file may ask for: past it an advert could never be closed.</summary>
    public const float MaxSeconds = 60f;

    public static float Seconds(JsonObject o, string key, float current, Log log, string source)
        => Number(o, key, current, 0f, MaxSeconds, log, source);

    public static float Number(JsonObject o, string key, float current, float min, float max, Log log, string source)
    {
        var node = o[key];
        if (node == null)
        {
            return current;
        }
        if (node is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d) && d >= min && d <= max)
        {
            return (float)d;
        }
        log.Warn($"{source}: '{key}' must be a number from {min} to {max}, not {node.ToJsonString()}; kept {current}");
        return current;
    }

    public static bool Flag(JsonObject o, string key, bool current, Log log, string source)
    {
        var node = o[key];
        if (node == null)
        {
            return current;
        }
        if (node is JsonValue v && v.TryGetValue<bool>(out var b))
        {
            return b;
        }
        log.Warn($"{source}: '{key}' must be true or false, kept {current}");
        return current;
    }
}

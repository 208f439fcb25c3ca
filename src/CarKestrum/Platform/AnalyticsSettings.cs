using System.Text.Json.Nodes;
using Engine.Core;

namespace CarKestrum.Platform;

/// <summary>How the analytics stand-in's dependency check ends: after how long, and whether with a fault.</summary>
public sealed class AnalyticsSettings
{
    public const string ModeReady = "ready";
    public const string ModeFault = "fault";
    public const string DefaultFault = "dependency check failed: the analytics settings ask for a fault";

    public static readonly IReadOnlyList<string> Modes = new[] { ModeReady, ModeFault };

    /// <summary>Seconds until the check completes; it always completes on a later frame than it began.</summary>
    public float CheckDelay { get; set; } = 0.5f;

    /// <summary>Text of the fault the check ends with; null for a check that succeeds.</summary>
    public string? Fault { get; set; }

    public void ApplyMode(string mode)
    {
        Fault = mode switch
        {
            ModeReady => null,
            ModeFault => DefaultFault,
            _ => throw new ArgumentException($"analytics mode '{mode}' is not one of {string.Join(", ", Modes)}"),
        };
    }

    internal void Read(JsonObject o, Log log, string source)
    {
        CheckDelay = SettingsReader.Seconds(o, "checkDelay", CheckDelay, log, source);
        var fault = o["fault"];
        if (fault == null)
        {
            return;
        }
        if (fault is JsonValue v && v.TryGetValue<string>(out var text))
        {
            Fault = text.Length == 0 ? null : text;
        }
        else
        {
            log.Warn($"{source}: 'fault' must be a text (empty for none)");
        }
    }
}

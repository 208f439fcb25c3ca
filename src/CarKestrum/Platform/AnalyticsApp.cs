using System.Collections;
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace CarKestrum.Platform;

/// <summary>
/// The analytics SDK of this build: a local stand-in. Its dependency check completes in a routine after
/// <see cref="AnalyticsSettings.CheckDelay"/> (or faults, when the settings say so); while collection is on,
/// each named event is appended as one JSON line {"time": seconds since start, "name": ...} to
/// "events.jsonl" in the data folder. Nothing leaves the machine.
/// </summary>
public sealed class AnalyticsApp : Component
{
    public const string EventsFileName = "events.jsonl";

    private readonly List<AnalyticsEvent> logged = new();
    private bool writeFailed;

    /// <summary>The world's analytics app; null when the world has none.</summary>
    public static AnalyticsApp? Of(World world) => PlatformRegistry.Of(world).App is { IsAlive: true } a ? a : null;

    public AnalyticsSettings Settings { get; set; } = new();

    public bool CollectionEnabled { get; private set; }

    /// <summary>Null for a world without a data folder; the events are then only kept in <see cref="Logged"/>.</summary>
    public string? EventsFile => World.DataFolder == null ? null : Path.Combine(World.DataFolder, EventsFileName);

    /// <summary>Events collected in this run, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Logged => logged;

    protected override void Awake()
    {
        if (Of(World) is { } other && other != this)
        {
            World.Destroy(GameObject);
            return;
        }
        PlatformRegistry.Of(World).App = this;
    }

    protected override void OnDestroy()
    {
        var registry = PlatformRegistry.Of(World);
        if (registry.App == this)
        {
            registry.App = null;
        }
    }

    public DependencyCheck CheckAndFixDependencies()
    {
        var check = new DependencyCheck();
        StartCoroutine(RunCheck(check));
        return check;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name)
    {
        if (!CollectionEnabled)
        {
            return;
        }
        var e = new AnalyticsEvent(Math.Round(World.Time.Elapsed, 3), name);
        logged.Add(e);
        Append(e);
    }

    /// <summary>Every event in an events file, in order; lines that are not events are skipped.</summary>
    public static List<AnalyticsEvent> ReadEvents(string path)
    {
        var events = new List<AnalyticsEvent>();
        if (!File.Exists(path))
        {
            return events;
        }
        foreach (var line in File.ReadLines(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(line);
                var root = doc.RootElement;
                if (root.ValueKind == JsonValueKind.Object
                    && root.TryGetProperty("time", out var time) && time.TryGetDouble(out var t)
                    && root.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String)
                {
                    events.Add(new AnalyticsEvent(t, name.GetString()!));
                }
            }
            catch (JsonException)
            {
                // A line cut short by a crash is not an event.
            }
        }
        return events;
    }

    private IEnumerator RunCheck(DependencyCheck check)
    {
        // Never within the call that began it: callers attach their handler after it returns.
        yield return Settings.CheckDelay > 0 ? new WaitForSeconds(Settings.CheckDelay) : null;
        check.Complete(Settings.Fault == null ? DependencyStatus.Available : DependencyStatus.Unavailable, Settings.Fault);
    }

    private void Append(AnalyticsEvent e)
    {
        var path = EventsFile;
        if (path == null)
        {
            return;
        }
        try
        {
            var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteNumber("time", e.Time);
                w.WriteString("name", e.Name);
                w.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            // A link planted in the data folder is refused, not followed.
            using var file = DataFile.OpenAppend(path);
            buffer.WriteTo(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!writeFailed)
            {
                writeFailed = true;
                World.Log.Error($"analytics stand-in: events not written to {path}: {ex.Message}");
            }
        }
    }
}

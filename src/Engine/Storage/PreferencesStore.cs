using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Integers by key, kept in one JSON file in the data folder. Writes are gathered and saved at the end
/// of the frame through a temporary file and a rename, so a crash leaves the old file or the new, never half.
/// A damaged file gives defaults; it is kept beside as "*.damaged" and reported once.
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool dirty;

    // The world saves every frame; a failing disk would otherwise log sixty lines a second.
    private bool failureReported;

    public PreferencesStore(string? filePath, Log log)
    {
        FilePath = filePath;
        this.log = log;
        Load();
    }

    /// <summary>Null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    public int Read(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void Write(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        values[key] = value;
        dirty = true;
    }

    public bool Exists(string key) => values.ContainsKey(key);

    public IReadOnlyDictionary<string, int> All => values;

    /// <summary>Saves pending writes; the world calls it at the end of every frame and on quit.</summary>
    public void Flush()
    {
        if (!dirty || FilePath == null)
        {
            dirty = false;
            return;
        }
        dirty = false;
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            var tmp = FilePath + ".tmp";
            var bytes = JsonSerializer.SerializeToUtf8Bytes(
                new SortedDictionary<string, int>(values, StringComparer.Ordinal), new JsonSerializerOptions { WriteIndented = true });
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            failureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            if (!failureReported)
            {
                failureReported = true;
                log.Error($"preferences not saved to {FilePath}: {e.Message}");
            }
        }
    }

    private void Load()
    {
        if (FilePath == null)
        {
            return;
        }
        var tmp = FilePath + ".tmp";
        if (File.Exists(tmp))
        {
            // Left by a save that never finished; the target still holds the last good state.
            TryDelete(tmp);
        }
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            // Editors may add a UTF-8 byte order mark; the byte parser does not skip it.
            ReadOnlyMemory<byte> bytes = File.ReadAllBytes(FilePath);
            if (bytes.Span.StartsWith("\uFEFF"u8))
            {
                bytes = bytes[3..];
            }
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("top level is not an object");
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                {
                    throw new JsonException($"value of '{p.Name}' is not a 32-bit integer");
                }
                values[p.Name] = v;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            var kept = FilePath + ".damaged";
            try
            {
                File.Copy(FilePath, kept, overwrite: true);
            }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
            {
                kept = "(not kept)";
            }
            log.Warn($"preferences file {FilePath} is damaged ({e.Message}); starting from defaults, old copy kept as {kept}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
    }
}

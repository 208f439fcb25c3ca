using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Integers by key, kept in one JSON file in the data folder. Writes are gathered and saved at the end
/// of the frame through a temporary file of its own and a rename, so a crash leaves the old file or the new,
/// never half. A damaged file keeps the keys that still read well, value by value; the file is copied aside first
/// ("*.damaged", then "*.damaged.2" and on) and the damage reported once.
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool dirty;
    private int saves;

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
        // Each save its own name: two savers never write into one temporary file.
        var tmp = $"{FilePath}.{Environment.ProcessId}-{++saves}.tmp";
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            var bytes = JsonSerializer.SerializeToUtf8Bytes(
                new SortedDictionary<string, int>(values, StringComparer.Ordinal), new JsonSerializerOptions { WriteIndented = true });
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            failureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk: the old file stays as it was, and the half-written copy must not hold on to space.
            TryDelete(tmp);
            dirty = true;
            if (!failureReported)
            {
                failureReported = true;
                log.Error($"preferences not saved to {FilePath}, the last saved file is kept: {e.Message}");
            }
        }
    }

    private void Load()
    {
        if (FilePath == null)
        {
            return;
        }
        RemoveLeftovers(FilePath);
        if (DataFile.IsLink(FilePath))
        {
            // Not followed: the first save puts a plain file in the link's place.
            log.Warn($"preferences file {FilePath} is a symbolic link; not followed, starting from defaults");
            dirty = true;
            return;
        }
        if (!File.Exists(FilePath))
        {
            return;
        }
        var dropped = new List<string>();
        string? fault;
        try
        {
            fault = PreferencesText.Read(DataFile.ReadUtf8Text(FilePath), values, dropped);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            fault = e.Message;
        }
        if (fault == null && dropped.Count == 0)
        {
            return;
        }
        var kept = DataFile.SetAside(FilePath);
        // With a copy aside the next save may replace the damaged file; without one it must stay.
        dirty = kept != null;
        var what = dropped.Count > 0
            ? $"{(fault != null ? fault + "; " : "")}keys not holding a 32-bit integer read as their defaults ({string.Join(", ", dropped.Select(k => LogText.Quote(k, 40)))}); the other {values.Count} kept"
            : values.Count > 0 ? $"{fault}; the {values.Count} keys before it kept" : $"unreadable ({fault}); starting from defaults";
        log.Warn($"preferences file {FilePath} is damaged: {what}; old copy kept as {kept ?? "(not kept)"}");
    }

    /// <summary>Temporary files of saves that never finished; the target still holds the last good state.</summary>
    private static void RemoveLeftovers(string filePath)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(filePath))!;
        if (!Directory.Exists(dir))
        {
            return;
        }
        foreach (var tmp in Directory.EnumerateFiles(dir, Path.GetFileName(filePath) + ".*tmp"))
        {
            TryDelete(tmp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}

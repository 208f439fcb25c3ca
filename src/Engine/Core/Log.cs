using System.Text;
using Engine.Storage;

namespace Engine.Core;

/// <summary>
/// Diagnostic lines for the developer; the player never sees them. Writing a line never throws: a log file
/// that stops taking lines (a full disk) loses those lines, counted in <see cref="DroppedLines"/>.
/// </summary>
public sealed class Log
{
    private readonly List<string> recent = new();
    private FileStream? file;
    private string? filePath;

    /// <summary>Lines also go to standard error when set (the desktop host turns it on).</summary>
    public bool Echo { get; set; }

    /// <summary>The last lines written, newest last; tests read them.</summary>
    public IReadOnlyList<string> Recent => recent;

    /// <summary>Lines the log file did not take.</summary>
    public int DroppedLines { get; private set; }

    public void OpenFile(string path)
    {
        try
        {
            file = DataFile.OpenAppend(path);
            filePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write("warn", $"log file {path} not writable, lines kept in memory only: {e.Message}");
        }
    }

    public void Info(string message) => Write("info", message);

    public void Warn(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        var line = $"[{level}] {message}";
        recent.Add(line);
        if (recent.Count > 200)
        {
            recent.RemoveAt(0);
        }
        if (Echo)
        {
            ToStandardError(line);
        }
        if (file == null)
        {
            return;
        }
        try
        {
            file.Write(Encoding.UTF8.GetBytes($"{DateTime.UtcNow:O} {line}\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            DroppedLines++;
            if (DroppedLines == 1)
            {
                // Said once, and not through the log itself: that is what just failed.
                ToStandardError($"[warn] log file {filePath} stopped taking lines ({e.Message}); dropping them and playing on");
            }
        }
    }

    private static void ToStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }

    internal void Close()
    {
        if (DroppedLines > 0)
        {
            ToStandardError($"[warn] {DroppedLines} log lines were dropped");
        }
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
        }
        file = null;
    }
}

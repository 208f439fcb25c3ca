namespace Engine.Core;

/// <summary>Diagnostic lines for the developer; the player never sees them.</summary>
public sealed class Log
{
    private readonly List<string> recent = new();
    private TextWriter? file;

    /// <summary>Lines also go to standard error when set (the desktop host turns it on).</summary>
    public bool Echo { get; set; }

    /// <summary>The last lines written, newest last; tests read them.</summary>
    public IReadOnlyList<string> Recent => recent;

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write("warn", $"log file {path} not writable: {e.Message}");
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
            Console.Error.WriteLine(line);
        }
        file?.WriteLine($"{DateTime.UtcNow:O} {line}");
    }

    internal void Close()
    {
        file?.Dispose();
        file = null;
    }
}

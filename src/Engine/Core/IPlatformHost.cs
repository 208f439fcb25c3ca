namespace Engine.Core;

/// <summary>What the desktop (or a test) does for links and the clipboard; the world only forwards.</summary>
public interface IPlatformHost
{
    void OpenUrl(string url);

    /// <summary>The clipboard's text; null when it holds none.</summary>
    string? ReadClipboard();

    void WriteClipboard(string text);
}

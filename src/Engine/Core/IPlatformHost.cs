namespace Engine.Core;

/// <summary>What the desktop (or a test) does for links and the clipboard; the world only forwards.</summary>
public interface IPlatformHost
{
    void OpenUrl(string url);

    /// <summary>The clipboard's text; null when it holds none.</summary>
    string? ReadClipboard();

    void WriteClipboard(string text);

    /// <summary>Whether the window covers its screen, borderless; a host without a window never is.</summary>
    bool Fullscreen => false;

    /// <summary>Turns borderless fullscreen on or off; a host without a window ignores it.</summary>
    void SetFullscreen(bool on)
    {
    }
}

using Engine.Core;

namespace Engine.Testing;

/// <summary>The headless host's desktop: links opened are only recorded, and the clipboard is a string a test can set and read.</summary>
public sealed class TestPlatformHost : IPlatformHost
{
    public List<string> OpenedUrls { get; } = new();

    public string? Clipboard { get; set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public string? ReadClipboard() => Clipboard;

    public void WriteClipboard(string text) => Clipboard = text;

    /// <summary>Only remembered: there is no window to cover the screen.</summary>
    public bool Fullscreen { get; set; }

    public void SetFullscreen(bool on) => Fullscreen = on;
}

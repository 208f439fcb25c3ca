using System.ComponentModel;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Engine.Core;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Opens links with the desktop's handler, never through a shell. Web and mail links open as they are;
/// a phone store link ("market://details?id=APP") opens the same app's page on the store's web site;
/// anything else (files, programs, scripts) is logged and left alone.
/// </summary>
public sealed partial class DesktopPlatformHost : IPlatformHost
{
    public const string StoreWebPage = "https://play.google.com/store/apps/details?id=";

    private readonly Log log;
    private readonly Action<ProcessStartInfo> start;

    /// <summary><paramref name="start"/> launches the handler; tests pass one that only records.</summary>
    public DesktopPlatformHost(Log log, Action<ProcessStartInfo>? start = null)
    {
        this.log = log;
        this.start = start ?? (info => Process.Start(info)?.Dispose());
    }

    public void OpenUrl(string url)
    {
        var link = DesktopLink(url);
        if (link == null)
        {
            log.Warn($"not opening {LogText.Quote(url)}: only http, https, mailto and store links are opened");
            return;
        }
        var command = OpenCommand(link);
        try
        {
            start(command);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warn($"could not open {link}: {command.FileName}: {e.Message}");
        }
    }

    public string? ReadClipboard()
    {
        var text = RaylibApi.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public void WriteClipboard(string text) => RaylibApi.SetClipboardText(text);

    /// <summary>The window's mode; null until the window is up.</summary>
    internal WindowMode? Window { get; set; }

    public bool Fullscreen => Window?.Fullscreen ?? false;

    public void SetFullscreen(bool on) => Window?.Set(on);

    /// <summary>
    /// What the desktop may open for the link: an absolute web or mail link as it is, a store link as its web
    /// page, and null for everything else, which could name a local program or file.
    /// </summary>
    public static string? DesktopLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto)
        {
            return url;
        }
        if (uri.Scheme == "market" && StoreLink().Match(url) is { Success: true } m)
        {
            return StoreWebPage + m.Groups["id"].Value;
        }
        return null;
    }

    // An application id is dot-separated letters, digits and underscores; nothing else is passed on.
    [GeneratedRegex(@"^market://details\?id=(?<id>[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)*)$")]
    private static partial Regex StoreLink();

    private static ProcessStartInfo OpenCommand(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}

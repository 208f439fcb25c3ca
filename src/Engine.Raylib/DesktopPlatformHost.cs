using System.ComponentModel;
using System.Diagnostics;
using Engine.Core;

namespace Engine.Raylib;

/// <summary>Opens links with the desktop's handler, never through a shell.</summary>
public sealed class DesktopPlatformHost : IPlatformHost
{
    private readonly Log log;

    public DesktopPlatformHost(Log log) => this.log = log;

    public void OpenUrl(string url)
    {
        if (!IsSafeLink(url))
        {
            log.Warn($"not opening '{url}': only http, https and mailto links are opened");
            return;
        }
        var start = OpenCommand(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warn($"could not open {url}: {start.FileName}: {e.Message}");
        }
    }

    /// <summary>An absolute web or mail link; anything else could name a local program or file.</summary>
    public static bool IsSafeLink(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);

    private static ProcessStartInfo OpenCommand(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}

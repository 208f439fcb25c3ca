using Engine.Core;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The window's place and mode: opens it where the last run left it (on a monitor that still exists), switches
/// borderless fullscreen on and off (F11, or the game through its platform host), and writes the placement back
/// when the run ends. The size asked for with --window wins over the file.
/// </summary>
internal sealed class WindowMode
{
    private readonly string path;
    private readonly Log log;
    private readonly WindowPlacement? saved;
    // The windowed placement to return to and to keep while fullscreen.
    private WindowPlacement windowed;

    public WindowMode(HostOptions options, Log log)
    {
        path = Path.Combine(options.DataDir, WindowPlacement.FileName);
        this.log = log;
        if (!options.WindowAsked)
        {
            saved = WindowPlacement.Read(path, out var problem);
            if (problem != null)
            {
                log.Warn(problem);
            }
        }
    }

    public bool Fullscreen { get; private set; }

    /// <summary>The size to open the window at.</summary>
    public (int Width, int Height) OpeningSize(HostOptions options)
        => saved is { } p ? (p.Width, p.Height) : (options.Width, options.Height);

    /// <summary>Once the window is up: back where it was, clamped to the monitors there are now.</summary>
    public void Restore()
    {
        windowed = Current();
        if (saved is not { } p)
        {
            return;
        }
        var placed = p.ClampTo(Monitors());
        RL.SetWindowSize(placed.Width, placed.Height);
        RL.SetWindowPosition(placed.X, placed.Y);
        windowed = placed with { Fullscreen = false };
        if (placed.Fullscreen)
        {
            Set(true);
        }
    }

    public void Set(bool on)
    {
        if (on == Fullscreen)
        {
            return;
        }
        if (on)
        {
            windowed = Current();
        }
        // Raylib keeps the windowed place and size itself and puts them back on the way out.
        RL.ToggleBorderlessWindowed();
        Fullscreen = on;
        log.Info(on ? "fullscreen" : $"windowed {windowed.Width}x{windowed.Height}");
    }

    /// <summary>Writes where the window is (its windowed place while fullscreen); a failure is only logged.</summary>
    public void Save()
    {
        try
        {
            (Fullscreen ? windowed with { Fullscreen = true } : Current()).Write(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"{WindowPlacement.FileName} could not be written: {e.Message}");
        }
    }

    private static WindowPlacement Current()
    {
        var at = RL.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight(), false);
    }

    private static List<WindowPlacement.Monitor> Monitors()
    {
        var list = new List<WindowPlacement.Monitor>();
        for (var i = 0; i < RL.GetMonitorCount(); i++)
        {
            var at = RL.GetMonitorPosition(i);
            var (w, h) = (RL.GetMonitorWidth(i), RL.GetMonitorHeight(i));
            if (w > 0 && h > 0)
            {
                list.Add(new WindowPlacement.Monitor((int)at.X, (int)at.Y, w, h));
            }
        }
        return list;
    }
}

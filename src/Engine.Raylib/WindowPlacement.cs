using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Storage;

namespace Engine.Raylib;

/// <summary>
/// Where the window stood when the game last closed: its position and size in screen pixels and whether it was
/// fullscreen. Kept in its own small file in the data folder, written whole through a temporary file; a missing,
/// damaged or absurd file is no placement, and the window opens at its defaults.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>Smaller windows are not kept: no one could play in them.</summary>
    public const int MinSide = 120;
    private const int MaxSide = 16384;

    /// <summary>A monitor's area in the desktop's pixels.</summary>
    public readonly record struct Monitor(int X, int Y, int Width, int Height);

    /// <summary>The placement in the file, or null (with the reason) when there is none that can be used.</summary>
    public static WindowPlacement? Read(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(DataFile.ReadUtf8Text(path));
            var root = doc.RootElement;
            var p = new WindowPlacement(
                Int(root, "x"), Int(root, "y"), Int(root, "width"), Int(root, "height"),
                root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True);
            if (p.Width is < MinSide or > MaxSide || p.Height is < MinSide or > MaxSide)
            {
                problem = $"{FileName}: a window of {p.Width}x{p.Height} is not kept";
                return null;
            }
            return p;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            problem = $"{FileName} is damaged ({e.Message}); the window opens at its defaults";
            return null;
        }
    }

    private static int Int(JsonElement root, string name) => root.GetProperty(name).GetInt32();

    public void Write(string path)
    {
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{{\"x\":{X},\"y\":{Y},\"width\":{Width},\"height\":{Height},\"fullscreen\":{(Fullscreen ? "true" : "false")}}}\n");
        AtomicFile.WriteAllText(path, text);
    }

    /// <summary>
    /// The placement moved onto a monitor that exists: kept where it is when its centre lies on one, otherwise
    /// centred on the first; never larger than the monitor it ends on. Unchanged when no monitor is known.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<Monitor> monitors)
    {
        if (monitors.Count == 0)
        {
            return this;
        }
        var (cx, cy) = (X + Width / 2, Y + Height / 2);
        var on = monitors.FirstOrDefault(m => cx >= m.X && cx < m.X + m.Width && cy >= m.Y && cy < m.Y + m.Height);
        var fits = on.Width > 0;
        var m = fits ? on : monitors[0];
        var w = Math.Min(Width, m.Width);
        var h = Math.Min(Height, m.Height);
        if (!fits)
        {
            return this with { X = m.X + (m.Width - w) / 2, Y = m.Y + (m.Height - h) / 2, Width = w, Height = h };
        }
        // On this monitor: pulled in so that the whole window is on it.
        var x = Math.Clamp(X, m.X, m.X + m.Width - w);
        var y = Math.Clamp(Y, m.Y, m.Y + m.Height - h);
        return this with { X = x, Y = y, Width = w, Height = h };
    }
}

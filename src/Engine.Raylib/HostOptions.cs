using System.Globalization;
using Engine.Core;

namespace Engine.Raylib;

/// <summary>What the desktop host takes from the command line; anything it does not know is left for the game.</summary>
public sealed class HostOptions
{
    /// <summary>The name a program that gives none runs under; the game always gives its own.</summary>
    public const string DefaultAppName = "Engine";

    private const int MaxWindowSide = 16384;

    /// <summary>Shorter steps add too little to the clock's float timers to move them.</summary>
    public const float MinFixedStep = 0.0001f;

    /// <summary>The scene the game should open first; null for its own default.</summary>
    public string? Scene { get; set; }

    /// <summary>The window title; the program's name unless it says otherwise.</summary>
    public string Title { get; set; } = DefaultAppName;

    /// <summary>The log's file name inside <see cref="DataDir"/>.</summary>
    public string LogFileName { get; set; } = DefaultAppName + ".log";

    public string DataDir { get; set; } = "";

    /// <summary>The data folder came from --data-dir rather than the user's default one.</summary>
    public bool DataDirAsked { get; set; }

    /// <summary>Where the game's files are read from; null for the "Resources" folder beside the program.</summary>
    public string? ResourceRoot { get; set; }

    /// <summary>Stop after this many frames; null to run until the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>PNG file the last frame is saved to.</summary>
    public string? Screenshot { get; set; }

    public float? FixedDt { get; set; }

    /// <summary>The world's random seed, so two runs deal the same colours and texts; null for the clock's.</summary>
    public int? Seed { get; set; }
    public int Width { get; set; } = ScreenSize.DefaultWidth;
    public int Height { get; set; } = ScreenSize.DefaultHeight;
    public bool Vsync { get; set; } = true;

    /// <summary>The size came from --window, so a screen too small for it is the player's error to hear about.</summary>
    public bool WindowAsked { get; set; }

    /// <summary>Log the median, 95th percentile and worst frame time when the run ends.</summary>
    public bool FrameStats { get; set; }

    /// <summary>4x multisampling: smoother edges for about twice the frame time on software GL.</summary>
    public bool Msaa { get; set; }

    /// <summary>Open no sound device: the game runs silent, as it does on a machine without one.</summary>
    public bool Sound { get; set; } = true;

    /// <summary>The window's icon; none leaves the window system's own.</summary>
    public WindowIcon? Icon { get; set; }

    /// <summary>Arguments the host does not know, in their original order (for example "--stage", "3").</summary>
    public List<string> Extras { get; } = new();

    private static readonly Dictionary<string, Action<HostOptions, string, string>> withValue = new()
    {
        ["--scene"] = (o, name, v) => o.Scene = NonEmpty(name, v),
        ["--data-dir"] = (o, name, v) => (o.DataDir, o.DataDirAsked) = (FullPath(name, v), true),
        ["--frames"] = (o, name, v) => o.Frames = PositiveInt(name, v),
        ["--screenshot"] = (o, name, v) => o.Screenshot = PngPath(name, v),
        ["--fixed-dt"] = (o, name, v) => o.FixedDt = Seconds(name, v),
        ["--seed"] = (o, name, v) => o.Seed = WholeNumber(name, v),
        ["--window"] = (o, name, v) => ((o.Width, o.Height), o.WindowAsked) = (WindowSize(name, v), true),
    };

    private static readonly Dictionary<string, Action<HostOptions>> switches = new()
    {
        ["--no-vsync"] = o => o.Vsync = false,
        ["--msaa"] = o => o.Msaa = true,
        ["--no-sound"] = o => o.Sound = false,
        ["--frame-stats"] = o => o.FrameStats = true,
    };

    /// <summary>The program's folder under the user's data folder.</summary>
    public static string DefaultDataDir(string appName) => Engine.Storage.DataFolders.Default(appName);

    /// <summary>
    /// Reads "--name value" and "--name=value" forms; throws <see cref="HostOptionsException"/> on a bad value.
    /// <paramref name="appName"/> names the window, the log file and the default data folder.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args, string appName = DefaultAppName)
    {
        var o = new HostOptions { Title = appName, LogFileName = appName + ".log" };
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == "--")
            {
                o.Extras.AddRange(args.Skip(i + 1));
                break;
            }
            string name = arg;
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            if (withValue.TryGetValue(name, out var set))
            {
                set(o, name, Value(args, ref i, name, inline));
            }
            else if (inline == null && switches.TryGetValue(name, out var turnOn))
            {
                turnOn(o);
            }
            else
            {
                o.Extras.Add(arg);
            }
        }
        if (o.DataDir.Length == 0)
        {
            o.DataDir = DefaultDataDir(appName);
        }
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string name, string? inline)
    {
        if (inline != null)
        {
            return inline;
        }
        // "--scene --frames 3" is a forgotten value, not a scene called "--frames".
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new HostOptionsException($"{name} needs a value");
        }
        i++;
        return args[i];
    }

    private static string NonEmpty(string name, string value)
        => string.IsNullOrWhiteSpace(value) ? throw new HostOptionsException($"{name} needs a value") : value;

    private static string FullPath(string name, string value)
    {
        try
        {
            return Path.GetFullPath(NonEmpty(name, value));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new HostOptionsException($"{name}: '{value}' is not a usable path");
        }
    }

    private static int PositiveInt(string name, string value)
        => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new HostOptionsException($"{name} expects a whole number of at least 1, got '{value}'");

    private static int WholeNumber(string name, string value)
        => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new HostOptionsException($"{name} expects a whole number, got '{value}'");

    private static float Seconds(string name, string value)
    {
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s > 0 && s <= 1)
        {
            return s >= MinFixedStep
                ? s
                : throw new HostOptionsException($"{name} {value} is too short to move the game clock: use at least {MinFixedStep} seconds");
        }
        throw new HostOptionsException($"{name} expects seconds per frame above 0 and at most 1 (for example 0.016667), got '{value}'");
    }

    private static string PngPath(string name, string value)
    {
        var path = FullPath(name, value);
        return path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? path
            : throw new HostOptionsException($"{name} saves a PNG: the file name must end in .png, got '{value}'");
    }

    private static (int, int) WindowSize(string name, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= MaxWindowSide && h is > 0 and <= MaxWindowSide)
        {
            return (w, h);
        }
        throw new HostOptionsException($"{name} expects WIDTHxHEIGHT in pixels (for example {ScreenSize.DefaultWidth}x{ScreenSize.DefaultHeight}), got '{value}'");
    }
}

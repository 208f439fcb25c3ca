/*
 * Scans the raw argument list for the help and icon requests and builds the usage text as one
 * string. Nothing here prints, writes a file or exits: the caller acts on the answers. The methods
 * keep no state and do not call each other, so they need no set order. Mode lists, scene names and
 * the default window size are read from the classes that define them, while the remaining wording
 * is literal and must be edited by hand when an option changes.
 */
using CarKestrum.Platform;
using CarKestrum.Scenes;
using Engine.Core;

namespace CarKestrum;

/// <summary>What "--help" prints: every option the window, the game and the stand-ins take, one line each.</summary>
public static class CommandLineHelp
{
    /// <summary>
    /// Both the lookup and the help line use this constant, so they cannot drift apart. The help
    /// pads for its 12 characters; another length shifts that line's description out of column 24.
    /// </summary>
    public const string IconOption = "--write-icon";

    /// <summary>
    /// Matches whole arguments, case-sensitively and at any position, so a "-h" standing as another
    /// option's value counts too.
    /// </summary>
    public static bool Asked(IReadOnlyList<string> args) => args.Any(a => a is "--help" or "-h");

    /// <summary>Whether the command line asks for the icon file; the path is null when it was left out.</summary>
    public static bool IconAsked(IReadOnlyList<string> args, out string? path)
    {
        // The first occurrence wins, and only as a separate argument: "--write-icon=a.png" gives
        // -1.
        var i = args.ToList().IndexOf(IconOption);
        // With "--write-icon a.png", i is 0 and the path is "a.png"; with the option last, i + 1
        // equals Count and the path is null. Testing i >= 0 first keeps an absent option (-1) from
        // taking args[0]. The next argument is taken unchecked, even another option.
        path = i >= 0 && i + 1 < args.Count ? args[i + 1] : null;
        // A null path alone does not tell "not asked" from "asked without a path"; this result
        // does.
        return i >= 0;
    }

    /// <summary>
    /// Enumerates the verbs twice when there are any, so pass a sequence that can be repeated. The
    /// empty last entry makes the joined text end in a line break.
    /// </summary>
    public static string Text(IEnumerable<string> verbs) => string.Join(Environment.NewLine, new[]
    {
        verbs.Any()
            ? $"usage: {GameSetup.AppName} [OPTIONS]   or   {GameSetup.AppName} VERB ...   (verbs: {string.Join(", ", verbs)})"
            : $"usage: {GameSetup.AppName} [OPTIONS]",
        $"  --scene NAME          first scene: {SplashSceneBuilder.Name} (default), {MainScene.Name}, {StartScene.Name}, {Scenes.Classic.ClassicScene.Name}",
        "  --stage N             start play on stage N at once (stages count from 0); opens MainScene;",
        "                        on a fresh data folder the tutorial is not done, so the gear and hint bulb stay hidden",
        "  --stage-code CODE     open the editor on the board of a 36-character share code; opens MainScene",
        "  --data-dir DIR        where preferences, the log and events are kept",
        "  --frames N            stop after N frames",
        "  --screenshot PATH     save the last frame as a PNG file",
        "  --fixed-dt SECONDS    advance every frame by this time instead of the measured one",
        "  --seed N              the random seed (piece colours, texts), so runs can be compared",
        $"  --window WxH          window size in pixels (default {ScreenSize.DefaultWidth}x{ScreenSize.DefaultHeight})",
        "  --no-vsync            do not wait for the display between frames, nor cap the frame rate",
        "  --frame-stats         log first-frame time, median, 95th percentile and worst frame, bytes per frame",
        "  --msaa                4x multisampling",
        "  --no-sound            open no sound device: the game runs silent",
        "  --headless            run the frames asked for without a window (needs --frames)",
        $"  --ads MODE            advert stand-in: {string.Join(", ", AdSettings.Modes)}",
        $"  --analytics MODE      analytics stand-in: {string.Join(", ", AnalyticsSettings.Modes)}",
        $"  --preview MODE        show {string.Join(", ", LaunchOptions.PreviewModes)} at once, for a screenshot",
        "  --preview-yaw DEG     turn the view before the preview shows",
        $"  --popup NAME          open a popup ({string.Join(", ", LaunchOptions.PopupNames)}), for a screenshot",
        "  --popup-moves N       the move count the finish popup shows (default 12)",
        $"  {IconOption} PATH     save the window icon as a PNG file (for a desktop entry) and exit",
        "  --help, -h            this list",
        $"  convert {string.Join('|', Converter.ConvertRequest.Commands)} [{Converter.ConvertRequest.DataDirOption} DIR] [{Converter.ConvertRequest.LiftOption}]",
        "                        write the level or hint file from the classic level objects, round it, or open it",
        "",
        "keys (both editions):",
        "  Tab, Shift+Tab, 1-9   pick a piece on the board (outlined); on a menu, move the focus between buttons",
        "  arrows, W A S D       slide the picked piece a cell toward that side of the screen; on a menu, move the focus",
        "  Enter                 press the focused button, or the popup's main answer (Next, Yes, PLAY)",
        "  Esc                   close the top popup or panel, else back one screen; on the start menu, quit (asks first)",
        "  U, Ctrl+Z             undo the last move        R   replay (asks first once moves were made)",
        "  H                     the hint                  N   the next move (3D game)",
        "  M                     sound on or off           F11 fullscreen on or off",
        "",
    });
}

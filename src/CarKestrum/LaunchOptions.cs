using System.Globalization;
using CarKestrum.Platform;

namespace CarKestrum;

/// <summary>What the command line asks of the game itself, beyond the host's own options.</summary>
public sealed class LaunchOptions
{
    public const string HeadlessOption = "--headless";
    public const string PreviewOption = "--preview";
    public const string PreviewYawOption = "--preview-yaw";
    public const string PopupOption = "--popup";
    public const string PopupMovesOption = "--popup-moves";
    public const string StageCodeOption = "--stage-code";

    /// <summary>The modes of <see cref="Preview"/>.</summary>
    public static readonly IReadOnlyList<string> PreviewModes = new[] { "hint", "fade", "tutorial" };

    /// <summary>The popups <see cref="Popup"/> can open.</summary>
    public static readonly IReadOnlyList<string> PopupNames = new[] { "finish", "settings", "rate", "confirm", "toast", "howto" };

    /// <summary>Build this stage and start play as soon as the main scene opens (a developer shortcut).</summary>
    public int? Stage { get; set; }

    /// <summary>A share code to open in the editor as soon as the main scene opens (--stage-code CODE); checked when read.</summary>
    public string? StageCode { get; set; }

    /// <summary>How the advert and analytics stand-ins should behave (--ads, --analytics).</summary>
    public PlatformArguments Platform { get; set; } = PlatformArguments.None;

    /// <summary>Run the frames asked for without a window (--headless).</summary>
    public bool Headless { get; set; }

    /// <summary>Show the hint, a half-faded board or the tutorial at once (--preview MODE), for a screenshot.</summary>
    public string? Preview { get; set; }

    /// <summary>Degrees the view turns before the preview shows (--preview-yaw).</summary>
    public float PreviewYaw { get; set; }

    /// <summary>Open this popup over the main scene (--popup NAME), for a screenshot.</summary>
    public string? Popup { get; set; }

    /// <summary>The move count the stage-complete popup preview shows (--popup-moves).</summary>
    public int PopupMoves { get; set; } = 12;

    /// <summary>Previews change saved state (the tutorial flag, a finished stage): they never run on a player's data.</summary>
    public bool IsPreview => Preview != null || Popup != null;

    public static LaunchOptions Parse(List<string> extras)
    {
        var o = new LaunchOptions { Platform = PlatformArguments.Take(extras) };
        for (var i = 0; i < extras.Count; i++)
        {
            switch (extras[i])
            {
                case "--stage":
                    var asked = Value(extras, ref i);
                    o.Stage = int.TryParse(asked, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s) && s >= 0
                        ? s
                        : throw new ArgumentException(NoSuchStage(asked, null));
                    break;
                case StageCodeOption:
                    var code = Value(extras, ref i);
                    var read = Puzzle.Sharing.ShareCode.Read(code);
                    o.StageCode = read.Ok ? code : throw new ArgumentException($"{StageCodeOption}: {read.Message}");
                    break;
                case HeadlessOption:
                    o.Headless = true;
                    break;
                case PreviewOption:
                    o.Preview = OneOf(PreviewOption, Value(extras, ref i), PreviewModes);
                    break;
                case PreviewYawOption:
                    o.PreviewYaw = float.TryParse(Value(extras, ref i), NumberStyles.Float, CultureInfo.InvariantCulture, out var yaw) && float.IsFinite(yaw)
                        ? yaw
                        : throw new ArgumentException($"{PreviewYawOption} needs an angle in degrees");
                    break;
                case PopupOption:
                    o.Popup = OneOf(PopupOption, Value(extras, ref i), PopupNames);
                    break;
                case PopupMovesOption:
                    o.PopupMoves = int.TryParse(Value(extras, ref i), NumberStyles.None, CultureInfo.InvariantCulture, out var moves) && moves > 0
                        ? moves
                        : throw new ArgumentException($"{PopupMovesOption} needs a move count (1 or more)");
                    break;
                default:
                    throw new ArgumentException($"unknown option '{extras[i]}'");
            }
        }
        return o;
    }

    /// <summary>The one line that refuses a --stage that names no stage, below 0 or past the last one.</summary>
    public static string NoSuchStage(object asked, int? count)
        => count is > 0
            ? $"--stage {asked}: no such stage; stages count from 0 to {count - 1}"
            : $"--stage {asked}: no such stage; stages count from 0";

    /// <summary>A stage is played (a code edited) in the main scene: "--stage" alone opens it, and any other scene is refused.</summary>
    public string? SceneFor(string? asked)
    {
        if ((Stage == null && StageCode == null) || asked == Scenes.MainScene.Name)
        {
            return asked;
        }
        var option = Stage != null ? "--stage plays a stage" : StageCodeOption + " opens the editor";
        return asked == null
            ? Scenes.MainScene.Name
            : throw new ArgumentException($"{option} of {Scenes.MainScene.Name}; it cannot open the scene '{asked}'");
    }

    /// <summary>
    /// The folder a run keeps its data in: the one asked for, except that a preview aimed at the player's own
    /// folder gets a fresh temporary one instead.
    /// </summary>
    public string DataFolderFor(string requested, string playersFolder)
    {
        if (!IsPreview || !SameFolder(requested, playersFolder))
        {
            return requested;
        }
        return Directory.CreateTempSubdirectory("carkestrum-preview-").FullName;
    }

    /// <summary>Removes a folder <see cref="DataFolderFor"/> made; one that will not go is left, as the system's temporary folder is its place.</summary>
    public static void RemovePreviewFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static bool SameFolder(string a, string b)
        => string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

    private static string Value(List<string> extras, ref int i)
    {
        var name = extras[i];
        if (i + 1 >= extras.Count)
        {
            throw new ArgumentException($"{name} needs a value");
        }
        i++;
        return extras[i];
    }

    private static string OneOf(string name, string value, IReadOnlyList<string> allowed)
        => allowed.Contains(value) ? value : throw new ArgumentException($"{name} takes one of {string.Join(", ", allowed)}, got '{value}'");
}

/*
 * Gives the tool its default file locations and one shared text reader. ReadText turns the
 * expected file failures into ToolException, which Program prints as a single error line.
 */
namespace LevelTool;

internal static class Paths
{
    /// <summary>
    /// Relative, so it resolves against the current directory; started elsewhere, the defaults
    /// built on it point at other places.
    /// </summary>
    public const string Resources = "src/CarKestrum/Resources";
    public static readonly string DefaultLevelSet = Path.Combine(Resources, "Levels", "levels.txt");
    public static readonly string DataFile = Path.Combine(Resources, "Data", "data.json");
    public static readonly string HintFile = Path.Combine(Resources, "Data", "hint.json");

    /// <summary>The published puzzles the stages must not copy, read when the tool runs from the repository root.</summary>
    public static readonly string PublicPuzzles = Path.Combine("tests", "Puzzle.Tests", "Data", "reference-40.txt");

    public static string ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ToolException($"{path}: cannot be read ({e.Message})");
        }
    }
}

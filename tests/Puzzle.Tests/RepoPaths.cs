/*
 * Finds the repository root by walking up from the test binaries' folder to the nearest one that
 * holds CarKestrum.sln, and builds paths from there.
 */
namespace Puzzle.Tests;

internal static class RepoPaths
{
    /// <summary>
    /// Searched once, when the type is initialized; later uses share the result.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Reference40 => Path.Combine(Root, "tests", "Puzzle.Tests", "Data", "reference-40.txt");

    public static string InRepo(string relative) => Path.Combine(Root, relative);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CarKestrum.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("the repository root (CarKestrum.sln) is not above " + AppContext.BaseDirectory);
    }
}

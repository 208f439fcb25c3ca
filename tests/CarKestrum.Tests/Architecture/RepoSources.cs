namespace CarKestrum.Tests.Architecture;

/// <summary>The repository's own source files, found from the test's build folder upwards; build output left out.</summary>
public static class RepoSources
{
    public static string Root { get; } = FindRoot();

    /// <summary>Every file matching <paramref name="pattern"/> under the given folders of the repository.</summary>
    public static IEnumerable<string> Files(string pattern, params string[] folders)
        => folders.SelectMany(f =>
        {
            var folder = Path.Combine(Root, f);
            return Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories).Where(p => !IsBuildOutput(p));
        });

    public static string Relative(string path) => Path.GetRelativePath(Root, path).Replace(Path.DirectorySeparatorChar, '/');

    private static bool IsBuildOutput(string file)
        => Path.GetRelativePath(Root, file).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj");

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

using System.Reflection;
using System.Text.RegularExpressions;

namespace CarKestrum.Tests.Architecture;

/// <summary>
/// Dependencies point one way: the engine knows nothing of the game, and only the desktop launcher knows the
/// Raylib backend, so the game and its tools run with no window library at all. The puzzle logic knows no
/// engine, and the classic edition takes from the 3D game only what both editions share.
/// </summary>
public class LayeringTests
{
    private const string Backend = "Engine.Raylib";
    private const string Launcher = "CarKestrum.Desktop";
    private const string Game = "CarKestrum.Game";

    private static readonly string[] GameAssemblies = { Game, "Puzzle" };

    public static TheoryData<string> Assemblies => new() { "Engine", "Engine.Testing", "Puzzle", Game };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Assembly_references_point_one_way(string name)
    {
        var refs = Assembly.Load(name).GetReferencedAssemblies().Select(r => r.Name!).ToList();

        Assert.DoesNotContain(Backend, refs);
        Assert.DoesNotContain("Raylib-cs", refs);
        if (name.StartsWith("Engine", StringComparison.Ordinal))
        {
            Assert.Empty(refs.Intersect(GameAssemblies));
        }
    }

    [Fact]
    public void Puzzle_logic_references_no_engine()
    {
        var refs = Assembly.Load("Puzzle").GetReferencedAssemblies().Select(r => r.Name!).ToList();

        Assert.DoesNotContain(refs, r => r.StartsWith("Engine", StringComparison.Ordinal) || r.StartsWith("Raylib", StringComparison.Ordinal));
    }

    /// <summary>The 3D game's folders the classic edition may use: what both editions share, and the services around them.</summary>
    private static readonly string[] ClassicMayUse = { "Classic", "Shared", "Data", "Platform", "Services" };

    [Fact]
    public void The_classic_edition_uses_only_what_both_editions_share_of_the_3D_game()
    {
        var game = typeof(GameStatics).Assembly;
        var offenders = game.GetTypes()
            .Where(t => t.DeclaringType == null && Folder(t) == "Classic")
            .SelectMany(t => TypeUses.Of(t).Where(u => u.Assembly == game && Folder(u) is { } f && !ClassicMayUse.Contains(f))
                .Select(u => $"{t.FullName} uses {u.FullName}"))
            .Distinct()
            .ToList();

        Assert.Empty(offenders);
    }

    /// <summary>The game folder a type lives in ("Board", "Classic", ...), or null for the game's root and compiler-made types.</summary>
    private static string? Folder(Type t)
    {
        var parts = (t.Namespace ?? "").Split('.');
        return parts.Length > 1 && parts[0] == "CarKestrum" ? parts[1] : null;
    }

    [Fact]
    public void Only_the_launcher_project_refers_to_the_backend()
    {
        var offenders = RepoSources.Files("*.csproj", "src", "tools")
            .Where(p => Path.GetFileNameWithoutExtension(p) is not (Launcher or Backend))
            .Where(p => File.ReadAllText(p).Contains(Backend + ".csproj", StringComparison.Ordinal))
            .Select(Path.GetFileName)
            .ToList();

        Assert.Empty(offenders);
    }

    [Fact]
    public void The_game_never_names_the_backend_and_the_launcher_does()
    {
        var mention = new Regex(@"\b(Engine\.Raylib|Raylib_cs)\b");
        var offenders = RepoSources.Files("*.cs", Path.Combine("src", "CarKestrum"))
            .Where(f => mention.IsMatch(File.ReadAllText(f)))
            .Select(RepoSources.Relative)
            .ToList();

        Assert.Empty(offenders);
        Assert.Matches(mention, File.ReadAllText(Path.Combine(RepoSources.Root, "src", Launcher, "Program.cs")));
    }
}

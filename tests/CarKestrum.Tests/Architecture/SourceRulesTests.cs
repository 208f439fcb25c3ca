using System.Text.RegularExpressions;

namespace CarKestrum.Tests.Architecture;

/// <summary>House rules read from the source: what the game and the engine may not reach for, and how tests are named.</summary>
public class SourceRulesTests
{
    // Time, sleep and chance come from the world, so a test host controls them.
    private static readonly (string Rule, Regex Pattern)[] Banned =
    {
        ("wall-clock time", new Regex(@"\b(DateTime|DateTimeOffset)\s*\.\s*(Now|UtcNow|Today)\b")),
        ("sleeping", new Regex(@"\bThread\s*\.\s*Sleep\b")),
        ("unseeded randomness", new Regex(@"\bnew\s+(System\.)?Random\s*\(\s*\)|\bRandom\s*\.\s*Shared\b")),
        ("a stopwatch", new Regex(@"\bStopwatch\b")),
    };

    // The log stamps each line with the time it was written; nothing steps on that.
    private static readonly string[] Allowed = { "src/Engine/Core/Log.cs" };

    public static TheoryData<string> Rules => new(Banned.Select(b => b.Rule));

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_game_and_the_engine_take_time_sleep_and_chance_from_the_world(string rule)
    {
        var pattern = Banned.Single(b => b.Rule == rule).Pattern;
        var offenders = RepoSources.Files("*.cs", Path.Combine("src", "CarKestrum"), Path.Combine("src", "Engine"))
            .Where(f => !Allowed.Contains(RepoSources.Relative(f)))
            .SelectMany(f => Code(File.ReadAllText(f)).Select((line, i) => (f, line, i)))
            .Where(x => pattern.IsMatch(x.line))
            .Select(x => $"{RepoSources.Relative(x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();

        Assert.Empty(offenders);
    }

    [Theory]
    [InlineData("var t = DateTime.Now;", true)]
    [InlineData("Thread.Sleep(5);", true)]
    [InlineData("var r = new Random();", true)]
    [InlineData("var n = Random.Shared.Next();", true)]
    [InlineData("var s = Stopwatch.StartNew();", true)]
    [InlineData("var r = new Random(seed);", false)]
    [InlineData("// no Thread.Sleep here, it stalls the frame", false)]
    public void The_ban_sees_calls_and_passes_over_comments(string line, bool banned)
        => Assert.Equal(banned, Code(line).Any(l => Banned.Any(b => b.Pattern.IsMatch(l))));

    /// <summary>Test methods read as sentences: words joined by underscores, the first capitalised.</summary>
    private static readonly Regex TestName = new(@"^[A-Z][A-Za-z0-9]*(_[A-Za-z0-9]+)+$");

    private static readonly Regex TestAttribute = new(@"^\s*\[(Fact|Theory|SkippableFact|SkippableTheory)\b");

    private static readonly Regex MethodName = new(@"\bpublic\b[^=(]*?\b(\w+)\s*\(");

    [Fact]
    public void Every_test_in_every_project_is_named_as_a_sentence()
    {
        var offenders = new List<string>();
        foreach (var file in RepoSources.Files("*.cs", "tests"))
        {
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                if (!TestAttribute.IsMatch(lines[i]))
                {
                    continue;
                }
                var j = i;
                while (j < lines.Length && !MethodName.IsMatch(lines[j]))
                {
                    j++;
                }
                var name = j < lines.Length ? MethodName.Match(lines[j]).Groups[1].Value : "(none)";
                if (!TestName.IsMatch(name))
                {
                    offenders.Add($"{RepoSources.Relative(file)}:{j + 1}: {name}");
                }
            }
        }

        Assert.Empty(offenders);
    }

    /// <summary>The lines of a source text with line and block comments blanked out.</summary>
    private static string[] Code(string text)
        => Regex.Replace(text, @"/\*.*?\*/|//[^\n]*", m => new string('\n', m.Value.Count(c => c == '\n')), RegexOptions.Singleline)
            .Split('\n');
}

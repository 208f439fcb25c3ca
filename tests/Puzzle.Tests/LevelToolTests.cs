/*
 * Runs the level tool's solve, verify and stats commands in process, on files written to a
 * temporary directory. Stage and Headings turn board strings into records that LevelFile can
 * write, and the tests then check exit codes and printed lines. Problems found in the levels show
 * in the output, and verify and stats also return 1 for them, whereas input that cannot be used
 * raises ToolException.
 */
using LevelTool;
using Puzzle.Core;
using Puzzle.Levels;

namespace Puzzle.Tests;

public sealed class LevelToolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own directory, and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("leveltool-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FileWith(string name, string text)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static StageRecord Stage(string board) => StageCodec.ToRecord(Board.Parse(board), Headings(board));

    /// <summary>
    /// Gives one letter per piece in piece order: R for a horizontal piece, U for a vertical one.
    /// </summary>
    private static string Headings(string board)
    {
        Board b = Board.Parse(board);
        return new string([.. Enumerable.Range(0, b.PieceCount).Select(i => b.Layout[i].Horizontal ? 'R' : 'U')]);
    }

    [Fact]
    public void Solve_prints_one_line_per_stage()
    {
        // Piece 0 is the main car, so skipping the first record leaves a stage without one.
        var broken = new StageRecord(Stage("........B...AAB.....................").Pieces.Skip(1));
        string path = FileWith("levels.json", LevelFile.Write([
            Stage("........B...AAB....................."),
            Stage("............AA.BB..................."),
            broken,
            Stage(".....B.....B..AA.B.................."),
        ]));
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = SolveCommand.Run(path, output, errors);

        Assert.Equal(0, code);
        // A stage that cannot be solved still gets its line, and the exit code stays 0. In stage
        // 1, BB lies in the main car's own row and can never leave it.
        Assert.Equal("0\t2\n1\tunsolvable\n2\tunsolvable\n3\t2\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.Contains("stage 2: no main car", errors.ToString());
    }

    [Theory]
    [InlineData("{\"Map_0\": {\"Car_0\": ")]
    [InlineData("this is not json")]
    [InlineData("42")]
    [InlineData("{}")]
    public void Bad_files_are_one_line_errors(string text)
    {
        string bad = FileWith("bad.json", text);
        string good = FileWith("good.json", LevelFile.Write([Stage("........B...AAB.....................")]));

        // LevelFile reads "42" and "{}" without a fault but with no stages, and the tool must
        // refuse those as well.
        Assert.Throws<ToolException>(() => SolveCommand.Run(bad, TextWriter.Null, TextWriter.Null));
        Assert.Throws<ToolException>(() => VerifyCommand.Run(good, bad, TextWriter.Null));
        Assert.Throws<ToolException>(() => VerifyCommand.Run(Path.Combine(_dir, "missing.json"), good, TextWriter.Null));
    }

    [Fact]
    public void Verify_exits_non_zero_and_names_each_problem()
    {
        string levels = FileWith("levels.json", LevelFile.Write([Stage("........B...AAB....................."), Stage("............AA.BB...................")]));
        string hints = FileWith("hints.json", LevelFile.Write([Stage("..B.....B...AA......................"), Stage("............AA.BB...................")]));
        var output = new StringWriter();

        int code = VerifyCommand.Run(levels, hints, output);

        string[] lines = output.ToString().ReplaceLineEndings("\n").TrimEnd().Split('\n');
        Assert.Equal(1, code);
        // Stage 0 passes because its hint has B clear of the third row. Stage 1 fails twice, by
        // its start and by its hint, which makes two problems but one stage at fault.
        Assert.Equal(["stage 1: the start cannot be solved", "stage 1: the main car's way is not clear in the hint"], lines[..^1]);
        Assert.Equal("2 stages, 2 hints, 2 problems (1 stages at fault)", lines[^1]);
    }

    [Theory]
    [InlineData(".....B.....B..AA.B..................", 0, "all variety rules kept")]
    [InlineData("............AAB.C...B.C.....C.......", 1, "rule broken: 1 pairs of starts differ in 3 cells or fewer")] // the first stage's C grown into a bus
    [InlineData("..B.....B...AA..C.....C.............", 1, "rule broken: 1 starts copy a published puzzle: stages 1")]
    public void Stats_names_each_broken_rule_and_exits_non_zero(string second, int expectedCode, string expected)
    {
        string start = "............AAB.C...B.C.............";
        string publics = FileWith("public.txt", "# a published card\n..B.....B...AA..C.....C............. 2\n");
        // The first start is the same in each case, and only the second varies. Growing C by one
        // cell makes the starts differ in a single cell, within the limit of 3, while the last
        // case repeats the published board exactly.
        string set = FileWith("levels.txt", LevelSetFile.Write(
        [
            new LevelSetEntry(Board.Parse(start), 3, Board.Parse(start), "RUU"),
            new LevelSetEntry(Board.Parse(second), 2, Board.Parse(second), Headings(second)),
        ], []));
        var output = new StringWriter();

        int code = StatsCommand.Run([set, "--public", publics], output);

        Assert.Equal(expectedCode, code);
        Assert.Contains(expected, output.ToString());
        // The table must be printed even when a rule is broken.
        Assert.Contains("| all |", output.ToString());
    }
}

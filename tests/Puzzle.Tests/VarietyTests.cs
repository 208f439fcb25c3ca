/*
 * Tests the measures that keep a set of stages varied: how far two starts differ as pictures, how
 * many solution steps are forced, and whether a start matches or can be reached from a published
 * puzzle. The first tests work on real boards. The report tests build StageVariety values by hand,
 * with made-up pictures from Picture and Shifted, so that each case breaks one rule or stays just
 * inside its limit.
 */
using Puzzle.Core;
using Puzzle.Variety;

namespace Puzzle.Tests;

public class VarietyTests
{
    // A blocked by one vertical car (B), and by two (B and C).
    private const string OneBlocker = "............AAB.....B...............";
    /// <summary>
    /// B stands in cells 14 and 20, C in 16 and 22, so both have to leave row 2 before A can drive
    /// out.
    /// </summary>
    private const string TwoBlockers = "............AAB.C...B.C.............";

    [Theory]
    [InlineData(TwoBlockers, "............AAC.B...C.B.............", 0)] // the same cars under other names
    [InlineData(OneBlocker, "..B.....B...AA......................", 4)] // B slid up two cells
    [InlineData(OneBlocker, "..............AA....................", 5)] // B gone and A two cells on
    [InlineData(OneBlocker, "............AAB.....B.....B.........", 3)] // the car grown into a bus: its two cells change kind too
    [InlineData(OneBlocker, "............AABB....................", 3)] // B turned horizontal on A's row
    [InlineData(OneBlocker, TwoBlockers, 2)]
    public void Picture_difference_counts_cells_whose_content_changed(string a, string b, int cells)
    {
        // Pictures hold the kind of content, not the letters. In the third row cells 12, 13 and 20
        // become empty, 15 fills up and 14 goes from B to A, which makes 5.
        Assert.Equal(cells, CellPicture.Difference(CellPicture.Of(Board.Parse(a)), CellPicture.Of(Board.Parse(b))));
    }

    [Theory]
    [InlineData(OneBlocker, 2, 2)]
    [InlineData(TwoBlockers, 2, 3)] // either car may go first: that step is free
    [InlineData("................AA..................", 0, 0)] // solved already
    public void Forced_steps_count_steps_with_only_one_piece_to_move(string board, int forced, int steps)
    {
        // With two blockers the first step may be B or C and is free; the other blocker and then
        // A's drive are forced, giving 2 of 3.
        Assert.Equal((forced, steps), new ForcedSteps().Count(Board.Parse(board)));
    }

    [Fact]
    public void Public_puzzles_know_their_starts_and_clusters()
    {
        PublicPuzzles publics = PublicPuzzles.Parse("# one card\n" + TwoBlockers + " 3\n\n");

        Assert.True(publics.IsCopy(CellPicture.Of(Board.Parse("............AAC.B...C.B............."))));
        var probe = new VarietyProbe(publics);
        // This is the published board with B slid up two cells. It can be reached from there, so
        // it shares the cluster, but its picture differs, so it is no copy. OneBlocker lacks C,
        // and no slide can remove a car.
        StageVariety slid = probe.Of(Board.Parse("..B.....B...AA..C.....C............."), 2);
        StageVariety other = probe.Of(Board.Parse(OneBlocker), 2);
        Assert.True(slid.PublicCluster);
        Assert.False(slid.PublicCopy);
        Assert.False(other.PublicCluster || other.PublicCopy);
        // The good first line shows that the message names the faulty line, counting from 1.
        FormatException e = Assert.Throws<FormatException>(() => PublicPuzzles.Parse(TwoBlockers + " 3\n" + "AAB 1\n"));
        Assert.Contains("line 2", e.Message);
    }

    /// <summary>
    /// Each row holds a name, the stages and the start of the expected message, or null when no
    /// rule may break. Limits are tested from both sides: 3 differing cells fail and 4 pass, three
    /// stages in public clusters pass and four fail, one nearly forced stage in twenty passes and
    /// two fail.
    /// </summary>
    public static TheoryData<string, StageVariety[], string?> Sets()
    {
        StageVariety Plain(string picture, int moves = 30) => new(picture, moves, false, false, 10, moves);
        // 26 of 30 steps are forced here, against 10 in Plain. Its picture index lies outside the
        // 0 to 19 used by distinct, and a second such stage takes index 31, so the look-alike rule
        // stays out of these cases.
        StageVariety Forced() => new(Picture(30), 30, false, false, 26, 30);
        var distinct = Enumerable.Range(0, 20).Select(i => Plain(Picture(i))).ToArray();
        return new TheoryData<string, StageVariety[], string?>
        {
            { "all distinct", distinct, null },
            { "three cells apart", [Plain(Picture(0)), Plain(Shifted(Picture(0), 3))], "1 pairs of starts differ in 3 cells or fewer (first: stages 0 and 1, 3 cells)" },
            { "four cells apart", [Plain(Picture(0)), Plain(Shifted(Picture(0), 4))], null },
            { "a copy", [distinct[0] with { PublicCopy = true }], "1 starts copy a published puzzle: stages 0" },
            { "three in public clusters", [.. distinct[..3].Select(s => s with { PublicCluster = true }), .. distinct[3..]], null },
            { "four in public clusters", [.. distinct[..4].Select(s => s with { PublicCluster = true })], "4 stages lie in a published puzzle's cluster" },
            { "one of twenty nearly forced", [.. distinct[1..], Forced()], null },
            { "two of twenty nearly forced", [.. distinct[2..], Forced(), Forced() with { Picture = Picture(31) }], "2 of 20 stages of 20 moves or more are nearly forced" },
            { "short stages are not judged", [.. distinct[2..], Forced() with { Moves = 19 }, Forced() with { Moves = 19, Picture = Picture(31) }], null },
        };
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Report_breaks_a_rule_only_past_its_limit(string name, StageVariety[] stages, string? broken)
    {
        List<string> breaks = new VarietyReport(stages).Breaks();

        if (broken is null)
        {
            // Assert.True is used so that a failure shows the case's name and the rules that
            // broke.
            Assert.True(breaks.Count == 0, name + ": " + string.Join("; ", breaks));
        }
        else
        {
            // Only the beginning of a message is compared, and other broken rules may stand beside
            // the expected one.
            Assert.Contains(breaks, b => b.StartsWith(broken, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Look_alike_pair_counts_in_the_map_of_its_later_stage()
    {
        var stages = Enumerable.Range(0, 60).Select(i => new StageVariety(Picture(i), 5, false, false, 0, 0)).ToArray();
        // Stage 55 becomes an exact copy of stage 10, so they differ in 0 cells. With 50 stages to
        // a map, 10 lies in the first and 55 in the second, which is the one that has to count the
        // pair.
        stages[55] = stages[10] with { };

        var report = new VarietyReport(stages);

        Assert.Equal([new LookAlikePair(10, 55, 0)], report.LookAlikes);
        Assert.Equal([0, 1], report.Maps.Select(m => m.LookAlikePairs));
        Assert.Equal(1, report.Total.LookAlikePairs);
    }

    /// <summary>A picture unlike every other index's: its bits spread over the cells, six cells apart at least.</summary>
    private static string Picture(int i)
    {
        // Each of the six low bits of i fills a band of six cells with h or v, so two different
        // indexes from 0 to 63 differ in six cells or more. Index 5 sets bits 0 and 2, which makes
        // cells 0-5 and 12-17 h and the rest v. Index 64 would repeat index 0.
        var cells = new char[Board.Cells];
        Array.Fill(cells, '.');
        for (int bit = 0; bit < 6; bit++)
        {
            char kind = (i >> bit & 1) != 0 ? 'h' : 'v';
            for (int k = bit * 6; k < bit * 6 + 6; k++)
            {
                cells[k] = kind;
            }
        }
        return new string(cells);
    }

    /// <summary>
    /// Overwrites the first cells with x, a kind Picture never writes, so the result differs from
    /// the picture in exactly that many cells.
    /// </summary>
    private static string Shifted(string picture, int cells) => new string('x', cells) + picture[cells..];
}

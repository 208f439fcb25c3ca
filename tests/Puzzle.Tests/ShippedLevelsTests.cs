/*
 * Checks the game's level data on disk: the level set in levels.txt and the two JSON files written
 * from it. Tests on the puzzles share one lazily parsed list, while the JSON tests read the files
 * themselves, so a stale JSON file shows up as a text difference. Each start is solved afresh and
 * compared with its stated count and hint, and then the set as a whole is judged for variety and
 * rising difficulty. A stage's position in the list decides which map it belongs to, so order
 * matters.
 */
using Puzzle.Core;
using Puzzle.Generation;
using Puzzle.Levels;
using Puzzle.Solving;
using Puzzle.Variety;
using Puzzle.Verification;

namespace Puzzle.Tests;

public class ShippedLevelsTests
{
    private static readonly string DataPath = RepoPaths.InRepo("src/CarKestrum/Resources/Data/data.json");
    private static readonly string HintPath = RepoPaths.InRepo("src/CarKestrum/Resources/Data/hint.json");
    /// <summary>
    /// Parsed on first use and then shared, although xUnit creates a new instance of the class for
    /// each test. Treat the list as read-only: the parallel loops below read it from several
    /// threads.
    /// </summary>
    private static readonly Lazy<List<LevelSetEntry>> Set = new(() =>
        LevelSetFile.Read(File.ReadAllText(RepoPaths.InRepo("src/CarKestrum/Resources/Levels/levels.txt"))));

    private static List<StageRecord> Read(string path)
    {
        // A read fault fails the calling test here, before its stages reach any other assertion.
        LevelFileReadResult result = LevelFile.Read(File.ReadAllText(path));
        Assert.Null(result.Fault);
        return result.Stages;
    }

    [Fact]
    public void Level_and_hint_files_verify_clean_with_six_hundred_stages()
    {
        List<StageRecord> levels = Read(DataPath), hints = Read(HintPath);

        Assert.Equal(600, levels.Count);
        Assert.Equal(600, hints.Count);
        Assert.Empty(new Verifier().Verify(levels, hints));
    }

    [Fact]
    public void Json_files_are_the_level_set_written_out()
    {
        // Whole texts are compared, so a change of number format, order or line ending fails just
        // like a changed level. After an edit to the level set, both JSON files have to be written
        // out again.
        LevelSetOutput texts = LevelSetOutput.From(Set.Value, []);

        Assert.Equal(texts.LevelFileText, File.ReadAllText(DataPath));
        Assert.Equal(texts.HintFileText, File.ReadAllText(HintPath));
    }

    [Fact]
    public void Every_stage_is_a_distinct_blocked_puzzle_with_its_stated_count()
    {
        List<LevelSetEntry> set = Set.Value;

        Assert.Equal(600, set.Count);
        Assert.Equal(set.Count, set.Select(e => e.Start.ToString()).Distinct().Count());
        // Each worker gets its own Solver from the first delegate and passes it on by returning
        // it, so two threads never use the same one.
        Parallel.ForEach(set, () => new Solver(), (e, _, solver) =>
        {
            Solution solution = solver.Solve(e.Start);
            Assert.Equal(e.Moves, solution.Moves);
            // The hint has to be the very position the solver's path reaches first with a clear
            // way, not just some position with one.
            Assert.Equal(solution.FirstClear(), e.Hint.State);
            Assert.False(e.Start.Layout.IsWayClear(e.Start.State));
            return solver;
        }, _ => { });
    }

    [Fact]
    public void From_the_fourth_map_on_every_piece_matters()
    {
        var failures = new System.Collections.Concurrent.ConcurrentBag<int>();
        // Starting at 3 * StagesPerMap exempts the first three maps. Failing indexes are collected
        // instead of asserted in the loop, so one run names them all.
        Parallel.For(3 * MapStats.StagesPerMap, Set.Value.Count, () => new Solver(), (s, _, solver) =>
        {
            LevelSetEntry e = Set.Value[s];
            if (!PiecePruner.EveryPieceMatters(e.Start, e.Moves, solver))
            {
                failures.Add(s);
            }
            return solver;
        }, _ => { });

        Assert.Empty(failures);
    }

    [Fact]
    public void No_stage_looks_like_another_or_a_published_puzzle_or_plays_itself()
    {
        PublicPuzzles publics = PublicPuzzles.Parse(File.ReadAllText(RepoPaths.Reference40));
        var report = new VarietyReport(VarietyProbe.OfAll([.. Set.Value.Select(e => (e.Start, e.Moves))], publics, Environment.ProcessorCount));

        Assert.Equal(40, publics.Count);
        Assert.Empty(report.Breaks());
    }

    [Fact]
    public void Difficulty_rises_map_by_map()
    {
        List<MapStats> maps = MapStats.Of([.. Set.Value.Select(e => (e.Start.PieceCount, e.Moves))]);

        Assert.Equal(12, maps.Count);
        Assert.All(maps, m => Assert.Equal(50, m.Stages));
        Assert.InRange(maps[0].MinMoves, 2, 8);
        Assert.InRange(maps[0].MaxMoves, 2, 8);
        // The rise is strict: two neighbouring maps with equal medians fail.
        for (int m = 1; m < maps.Count; m++)
        {
            Assert.True(maps[m].MedianMoves > maps[m - 1].MedianMoves, $"map {m + 1} is no harder than map {m}");
        }
        Assert.True(maps[^1].MedianMoves >= 44);
        Assert.True(maps[^1].MaxMoves >= 51);
        // No map easier than in the first edition of the set: its medians and its shortest stages per map.
        int[] medians = [5, 9, 12, 16, 19, 23, 26, 30, 33, 37, 40, 44];
        int[] shortest = [2, 7, 10, 14, 17, 21, 24, 28, 31, 35, 38, 42];
        // Both floors are inclusive and indexed by map, so each array needs one entry per map. The
        // first map, for example, passes with a median of exactly 5 and a shortest stage of 2.
        for (int m = 0; m < maps.Count; m++)
        {
            Assert.True(maps[m].MedianMoves >= medians[m], $"map {m + 1}: median {maps[m].MedianMoves}, was {medians[m]}");
            Assert.True(maps[m].MinMoves >= shortest[m], $"map {m + 1}: shortest {maps[m].MinMoves}, was {shortest[m]}");
        }
    }
}

/*
 * Pins down how a flat stage index maps to two groupings: shown maps of fifty stages each, and
 * classic worlds of unequal size. Worlds 0 to 3 hold 50 levels each (entries 0 to 199) and worlds
 * 4 to 7 hold 100 each (200 to 599). Indexes count from 0, while the map and level numbers shown
 * to the player count from 1.
 */
using CarKestrum.Data;

namespace CarKestrum.Tests.Data;

public class StageNumberingTests
{
    /// <summary>
    /// Stage 99 lies in map 99 / 50 = 1, shown as 2, at level 99 % 50 + 1 = 50.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(48, 0, 1, 49)]
    [InlineData(49, 0, 1, 50)]
    [InlineData(50, 1, 2, 1)]
    [InlineData(99, 1, 2, 50)]
    [InlineData(100, 2, 3, 1)]
    [InlineData(599, 11, 12, 50)]
    public void A_stage_is_shown_by_its_map_and_its_level_within_it(int stage, int map, int mapNumber, int level)
    {
        Assert.Equal(map, StageNumbering.MapOf(stage));
        Assert.Equal(mapNumber, StageNumbering.MapNumber(stage));
        Assert.Equal(level, StageNumbering.LevelNumber(stage));
        Assert.InRange(stage, StageNumbering.FirstOfMap(map), StageNumbering.LastOfMap(map));
    }

    [Theory]
    [InlineData(0, 0, 49)]
    [InlineData(1, 50, 99)]
    [InlineData(11, 550, 599)]
    public void A_map_spans_fifty_stages(int map, int first, int last)
    {
        Assert.Equal(first, StageNumbering.FirstOfMap(map));
        Assert.Equal(last, StageNumbering.LastOfMap(map));
    }

    /// <summary>
    /// A map that is not full does not count: 599 stages make 11 maps and the 600th completes the
    /// twelfth.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(599, 11)]
    [InlineData(600, 12)]
    public void Only_whole_maps_count(int stages, int maps) => Assert.Equal(maps, StageNumbering.MapCount(stages));

    /// <summary>
    /// World 3, level 49 is 3 * 50 + 49 = 199; world 6, level 99 is 200 + 2 * 100 + 99 = 499. Both
    /// directions are checked, so each pair must survive the round trip.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 49, 49)]
    [InlineData(1, 0, 50)]
    [InlineData(3, 49, 199)]
    [InlineData(4, 0, 200)]
    [InlineData(4, 99, 299)]
    [InlineData(5, 0, 300)]
    [InlineData(6, 99, 499)]
    [InlineData(7, 0, 500)]
    [InlineData(7, 99, 599)]
    public void A_classic_world_and_level_name_one_entry_and_back(int world, int level, int entry)
    {
        Assert.Equal(entry, StageNumbering.ClassicEntry(world, level));
        Assert.Equal((world, level), StageNumbering.ClassicWorldLevel(entry));
    }

    [Fact]
    public void The_classic_worlds_cover_every_entry_once()
    {
        Assert.Equal(8, StageNumbering.ClassicWorldCount);
        var entries = Enumerable.Range(0, StageNumbering.ClassicWorldCount)
            .SelectMany(w => Enumerable.Range(0, StageNumbering.ClassicLevelsIn(w)).Select(n => StageNumbering.ClassicEntry(w, n)))
            .ToList();

        // Equality with 0 to 599 in order rules out gaps, overlaps and swapped worlds at once.
        Assert.Equal(Enumerable.Range(0, 600), entries);
        Assert.Equal(new[] { 50, 50, 50, 50, 100, 100, 100, 100 },
            Enumerable.Range(0, 8).Select(StageNumbering.ClassicLevelsIn));
    }

    /// <summary>
    /// The limit is the world's own size: level 50 is refused in world 3, where plain arithmetic
    /// would give entry 200, which belongs to world 4, level 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(8, 0)]
    [InlineData(3, 50)]
    [InlineData(4, 100)]
    [InlineData(0, -1)]
    public void A_level_outside_its_world_has_no_entry(int world, int level)
        => Assert.Throws<ArgumentOutOfRangeException>(() => StageNumbering.ClassicEntry(world, level));

    [Theory]
    [InlineData(-1)]
    [InlineData(600)]
    public void An_entry_outside_the_classic_list_has_no_world(int entry)
        => Assert.Throws<ArgumentOutOfRangeException>(() => StageNumbering.ClassicWorldLevel(entry));
}

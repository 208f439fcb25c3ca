namespace CarKestrum.Data;

/// <summary>
/// How the global, 0-based stage index groups into what the player sees: maps of 50 in the 3D game, and the
/// classic edition's eight worlds (four of 50 levels, then four of 100) over the same 600 entries.
/// </summary>
public static class StageNumbering
{
    public const int StagesPerMap = 50;

    public const int ClassicWorldCount = 8;

    /// <summary>Worlds below this one hold 50 levels; this one and those after it 100.</summary>
    public const int FirstLargeClassicWorld = 4;

    public const int ClassicSmallWorldLevels = 50;
    public const int ClassicLargeWorldLevels = 100;

    public const int ClassicEntryCount = FirstLargeClassicWorld * ClassicSmallWorldLevels
        + (ClassicWorldCount - FirstLargeClassicWorld) * ClassicLargeWorldLevels;

    private const int SmallWorldEntries = FirstLargeClassicWorld * ClassicSmallWorldLevels;

    /// <summary>The 0-based map that holds a stage.</summary>
    public static int MapOf(int stage) => stage / StagesPerMap;

    /// <summary>The map number shown to the player: 1 for stages 0 to 49.</summary>
    public static int MapNumber(int stage) => MapOf(stage) + 1;

    /// <summary>The level number shown within its map: 1 to 50.</summary>
    public static int LevelNumber(int stage)
    {
        var r = (stage + 1) % StagesPerMap;
        return r == 0 ? StagesPerMap : r;
    }

    public static int FirstOfMap(int map) => map * StagesPerMap;

    public static int LastOfMap(int map) => FirstOfMap(map) + StagesPerMap - 1;

    /// <summary>Whole maps in a level list; stages past the last full map belong to none.</summary>
    public static int MapCount(int stageCount) => stageCount / StagesPerMap;

    /// <summary>Levels in a classic world.</summary>
    public static int ClassicLevelsIn(int world)
    {
        CheckWorld(world);
        return world < FirstLargeClassicWorld ? ClassicSmallWorldLevels : ClassicLargeWorldLevels;
    }

    /// <summary>The entry of level <paramref name="level"/> (0-based) of a classic world: w*50+n up to world 3, w*100-200+n after.</summary>
    public static int ClassicEntry(int world, int level)
    {
        if (level < 0 || level >= ClassicLevelsIn(world))
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, $"world {world} has levels 0 to {ClassicLevelsIn(world) - 1}");
        }
        return world < FirstLargeClassicWorld
            ? world * ClassicSmallWorldLevels + level
            : world * ClassicLargeWorldLevels - SmallWorldEntries + level;
    }

    /// <summary>The classic world and 0-based level of an entry, the inverse of <see cref="ClassicEntry"/>.</summary>
    public static (int World, int Level) ClassicWorldLevel(int entry)
    {
        if (entry < 0 || entry >= ClassicEntryCount)
        {
            throw new ArgumentOutOfRangeException(nameof(entry), entry, $"classic entries run from 0 to {ClassicEntryCount - 1}");
        }
        if (entry < SmallWorldEntries)
        {
            return (entry / ClassicSmallWorldLevels, entry % ClassicSmallWorldLevels);
        }
        var large = entry - SmallWorldEntries;
        return (FirstLargeClassicWorld + large / ClassicLargeWorldLevels, large % ClassicLargeWorldLevels);
    }

    private static void CheckWorld(int world)
    {
        if (world < 0 || world >= ClassicWorldCount)
        {
            throw new ArgumentOutOfRangeException(nameof(world), world, $"classic worlds run from 0 to {ClassicWorldCount - 1}");
        }
    }
}

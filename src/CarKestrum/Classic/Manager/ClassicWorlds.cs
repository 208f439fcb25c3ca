using CarKestrum.Data;

namespace CarKestrum.Classic.Manager;

/// <summary>The eight classic worlds: their buttons, and what opens them.</summary>
public static class ClassicWorlds
{
    public const int Count = StageNumbering.ClassicWorldCount;

    /// <summary>The first world that opens only behind the one before it: the large worlds; the others are always open.</summary>
    public const int FirstLocked = StageNumbering.FirstLargeClassicWorld;

    /// <summary>World buttons by world; world 7 answers to any other name.</summary>
    public static readonly string[] ButtonNames =
    {
        "SelectCity1", "SelectCity2", "SelectForest1", "SelectForest2",
        "SelectPyramid", "SelectArab", "SelectIce", "SelectHalloween",
    };

    /// <summary>World names as players read them, by world.</summary>
    public static readonly string[] Names =
    {
        "City 1", "City 2", "Forest 1", "Forest 2", "Pyramids", "Arabia", "North Ice", "Halloween",
    };

    public static int LevelCount(int world) => StageNumbering.ClassicLevelsIn(world);

    /// <summary>The last level index a world's progress can reach (49 or 99).</summary>
    public static int LastLevel(int world) => LevelCount(world) - 1;

    public static int WorldOfButton(string name)
    {
        var i = Array.IndexOf(ButtonNames, name);
        return i < 0 ? Count - 1 : i;
    }

    /// <summary>The progress world w − 1 needs before world w opens: its last level (49 or 99); none before <see cref="FirstLocked"/>.</summary>
    public static int Needed(int world) => world < FirstLocked ? 0 : LastLevel(world - 1);
}

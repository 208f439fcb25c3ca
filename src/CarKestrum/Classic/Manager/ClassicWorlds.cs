using CarKestrum.Data;

namespace CarKestrum.Classic.Manager;

/// <summary>The eight classic worlds: their buttons, and what opens them.</summary>
public static class ClassicWorlds
{
    public const int Count = StageNumbering.ClassicWorldCount;

    /// <summary>World buttons by world; world 7 answers to any other name.</summary>
    public static readonly string[] ButtonNames =
    {
        "SelectCity1", "SelectCity2", "SelectForest1", "SelectForest2",
        "SelectPyramid", "SelectArab", "SelectIce", "SelectHalloween",
    };

    public static int LevelCount(int world) => StageNumbering.ClassicLevelsIn(world);

    /// <summary>The last level index a world's progress can reach (49 or 99).</summary>
    public static int LastLevel(int world) => LevelCount(world) - 1;

    public static int WorldOfButton(string name)
    {
        var i = Array.IndexOf(ButtonNames, name);
        return i < 0 || i > 6 ? 7 : i;
    }

    /// <summary>The progress world w − 1 needs before world w opens; worlds 0 to 3 are always open.</summary>
    public static int Needed(int world) => world <= 3 ? 0 : world == 4 ? 49 : 99;
}

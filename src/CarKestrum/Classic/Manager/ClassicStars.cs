using CarKestrum.Data;
using CarKestrum.Shared;
using Engine.Storage;

namespace CarKestrum.Classic.Manager;

/// <summary>
/// Stars of the classic levels, by the rule the 3D game uses: from each level's stored best and its par
/// (the optimal count the level set carries), capped while the step hint helped to that best.
/// </summary>
public static class ClassicStars
{
    public const string Lit = "\u2605";
    public const string Unlit = "\u2606";

    /// <summary>The par of level <paramref name="level"/> (0-based) of world <paramref name="world"/>; 0 when unknown.</summary>
    public static int Par(IReadOnlyList<int> pars, int world, int level)
    {
        if (world < 0 || world >= ClassicWorlds.Count || level < 0 || level >= ClassicWorlds.LevelCount(world))
        {
            return 0;
        }
        var entry = StageNumbering.ClassicEntry(world, level);
        return entry < pars.Count ? pars[entry] : 0;
    }

    public static int OfLevel(PreferencesStore prefs, IReadOnlyList<int> pars, int world, int level)
        => StarRule.For(prefs.Read(PrefKeys.ClassicBestMove(world, level)), Par(pars, world, level),
            hinted: HintedBest.Of(prefs, PrefKeys.ClassicHintedBest(world, level)));

    public static int OfWorld(PreferencesStore prefs, IReadOnlyList<int> pars, int world)
    {
        var sum = 0;
        for (var n = 0; n < ClassicWorlds.LevelCount(world); n++)
        {
            sum += OfLevel(prefs, pars, world, n);
        }
        return sum;
    }

    public static int MostOfWorld(int world) => StarRule.Most * ClassicWorlds.LevelCount(world);

    /// <summary>A row of the stars earned, lit then unlit ("★★☆"); empty for none.</summary>
    public static string Row(int stars)
    {
        if (stars <= 0)
        {
            return "";
        }
        var lit = Math.Min(stars, StarRule.Most);
        return string.Concat(Enumerable.Repeat(Lit, lit)) + string.Concat(Enumerable.Repeat(Unlit, StarRule.Most - lit));
    }
}

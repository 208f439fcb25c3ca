using CarKestrum.Shared;
using Engine.Core;

namespace CarKestrum.Data;

/// <summary>The 3D game's stars, derived from each stage's stored best and its par: they need no key of their own.</summary>
public static class StageStars
{
    /// <summary>Stars of stage <paramref name="s"/>.</summary>
    public static int OfStage(World world, int s)
        => StarRule.For(world.Preferences.Read(PrefKeys.BestMoves(s), PrefKeys.BestMovesDefault), DbManager.Instance?.ParOf(s) ?? 0,
            hinted: HintedBest.Of(world.Preferences, PrefKeys.HintedBest(s)));

    /// <summary>All the stars earned on map <paramref name="map"/>, out of <see cref="MostOfMap"/>.</summary>
    public static int OfMap(World world, int map)
        => Enumerable.Range(StageNumbering.FirstOfMap(map), StageNumbering.StagesPerMap).Sum(s => OfStage(world, s));

    public static int MostOfMap => StarRule.Most * StageNumbering.StagesPerMap;
}

using Engine.Core;

namespace CarKestrum.Data;

/// <summary>
/// Stars for a win against the stage's par (its optimal move count): 3 in par, 2 within par + max(2, par / 5),
/// 1 for any other win. No par known or no win yet: no stars.
/// </summary>
public static class StarRule
{
    public const int Most = 3;

    public static int For(int moves, int par)
    {
        if (par <= 0 || moves <= 0)
        {
            return 0;
        }
        if (moves <= par)
        {
            return 3;
        }
        return moves <= par + Math.Max(2, par / 5) ? 2 : 1;
    }

    /// <summary>Stars of stage <paramref name="s"/> from its stored best and its par: they need no key of their own.</summary>
    public static int OfStage(World world, int s)
        => For(world.Preferences.Read(PrefKeys.BestMoves(s), PrefKeys.BestMovesDefault), DbManager.Instance?.ParOf(s) ?? 0);

    /// <summary>All the stars earned on map <paramref name="map"/>, out of <see cref="MostOfMap"/>.</summary>
    public static int OfMap(World world, int map)
        => Enumerable.Range(StageNumbering.FirstOfMap(map), StageNumbering.StagesPerMap).Sum(s => OfStage(world, s));

    public static int MostOfMap => Most * StageNumbering.StagesPerMap;
}

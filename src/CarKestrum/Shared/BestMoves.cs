using Engine.Storage;

namespace CarKestrum.Shared;

/// <summary>The best-move rule of both editions: a stored best of 0 means none yet, and only fewer moves beat it.</summary>
public static class BestMoves
{
    public static bool Beats(int moves, int best) => best == 0 || moves < best;

    /// <summary>Stores <paramref name="moves"/> under the key when it beats <paramref name="best"/>; true when it did.</summary>
    public static bool Record(PreferencesStore prefs, string key, int moves, int best)
    {
        if (!Beats(moves, best))
        {
            return false;
        }
        prefs.Write(key, moves);
        return true;
    }

    /// <summary>As above, against the best stored under the key now (0 when missing).</summary>
    public static bool Record(PreferencesStore prefs, string key, int moves) => Record(prefs, key, moves, prefs.Read(key, 0));
}

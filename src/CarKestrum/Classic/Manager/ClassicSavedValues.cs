using CarKestrum.Data;
using Engine.Core;

namespace CarKestrum.Classic.Manager;

/// <summary>
/// The classic edition's saved values that no run writes and that would break its screens: a negative or
/// past-the-end world progress ("Level -5/50", no next level, a caption wider than its card), a negative best
/// (never beaten) or one no counter could show, a chosen world outside the eight. Each is read as its default,
/// logged once, when the classic scene is built.
/// </summary>
public static class ClassicSavedValues
{
    /// <summary>Above this a best move count is no count a player made.</summary>
    public const int MaxBest = 9999;

    public static void Mend(World world)
    {
        var prefs = world.Preferences;
        var mended = new List<string>();
        void Check(string key, int low, int high, int fallback)
        {
            if (prefs.Exists(key) && prefs.Read(key) is var v && (v < low || v > high))
            {
                mended.Add($"{key} {v}");
                prefs.Write(key, fallback);
            }
        }
        Check(PrefKeys.WorldCurrent, 0, ClassicWorlds.Count - 1, PrefKeys.WorldCurrentDefault);
        for (var w = 0; w < ClassicWorlds.Count; w++)
        {
            Check(PrefKeys.LevelCompleted(w), 0, ClassicWorlds.LastLevel(w), 0);
            for (var level = 0; level < ClassicWorlds.LevelCount(w); level++)
            {
                Check(PrefKeys.ClassicBestMove(w, level), 0, MaxBest, 0);
            }
        }
        if (mended.Count > 0)
        {
            world.Log.Warn($"classic saved values out of range read as their defaults: {string.Join(", ", mended)}");
        }
    }
}

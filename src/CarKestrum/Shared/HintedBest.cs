using Engine.Storage;

namespace CarKestrum.Shared;

/// <summary>
/// Beside each stored best, whether the step hint helped to it: its stars are capped while it did. The best keeps
/// the moves made; a hinted win sets the flag only when it lowered the best, and an unaided win as good as the
/// best clears it.
/// </summary>
public static class HintedBest
{
    public static void Record(PreferencesStore prefs, string key, bool hinted, bool newBest, int moves, int bestBefore)
    {
        if (hinted && newBest)
        {
            prefs.Write(key, 1);
        }
        else if (!hinted && (newBest || moves <= bestBefore) && prefs.Exists(key))
        {
            prefs.Write(key, 0);
        }
    }

    public static bool Of(PreferencesStore prefs, string key) => prefs.Read(key) == 1;
}

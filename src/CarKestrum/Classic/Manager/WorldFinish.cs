using CarKestrum.Data;
using Engine.Storage;

namespace CarKestrum.Classic.Manager;

/// <summary>
/// Whether a world's last level is solved. Its progress stops one short (solving the last level stores none,
/// and the unlock rules read that value), so the last level's stored best tells instead.
/// </summary>
public static class WorldFinish
{
    public static bool IsFinished(PreferencesStore prefs, int world)
    {
        var last = ClassicWorlds.LastLevel(world);
        return prefs.Read(PrefKeys.LevelCompleted(world)) >= last && prefs.Read(PrefKeys.ClassicBestMove(world, last)) > 0;
    }

    /// <summary>The progress a caption shows: all the world's levels once it is finished, the stored value otherwise.</summary>
    public static int Shown(PreferencesStore prefs, int world, int progress)
        => IsFinished(prefs, world) ? ClassicWorlds.LevelCount(world) : progress;
}

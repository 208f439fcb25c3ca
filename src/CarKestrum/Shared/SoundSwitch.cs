using Engine.Core;

namespace CarKestrum.Shared;

/// <summary>
/// The sound rule of both editions: a sound plays only while the switch stored under the edition's own key
/// reads 1. Each caller checks it; the players do not.
/// </summary>
public static class SoundSwitch
{
    public static bool IsOn(World world, string key, int whenMissing) => world.Preferences.Read(key, whenMissing) == 1;

    /// <summary>Runs <paramref name="play"/> only while the switch is on.</summary>
    public static void Play(World world, string key, int whenMissing, Action play)
    {
        if (IsOn(world, key, whenMissing))
        {
            play();
        }
    }
}

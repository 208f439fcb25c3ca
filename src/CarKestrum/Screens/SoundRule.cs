using CarKestrum.Data;
using Engine.Core;

namespace CarKestrum.Screens;

/// <summary>Plays a sound only while the sound switch reads 1; every caller goes through here.</summary>
public static class SoundRule
{
    public static bool SoundOn(World world) => world.Preferences.Read(PrefKeys.SoundFx, PrefKeys.SoundFxDefault) == 1;

    public static void Play(World world, string key)
    {
        if (SoundOn(world))
        {
            Music.Instance?.loadSound(key);
        }
    }

    public static void Click(World world) => Play(world, Music.BtnClick);
}

using CarKestrum.Data;
using CarKestrum.Shared;
using Engine.Core;

namespace CarKestrum.Screens;

/// <summary>The board's sound rule: the shared switch under the board's key, played by the sound manager.</summary>
public static class SoundRule
{
    public static bool SoundOn(World world) => SoundSwitch.IsOn(world, PrefKeys.SoundFx, PrefKeys.SoundFxDefault);

    public static void Play(World world, string key)
        => SoundSwitch.Play(world, PrefKeys.SoundFx, PrefKeys.SoundFxDefault, () => Music.Instance?.loadSound(key));

    public static void Click(World world) => Play(world, Music.BtnClick);
}

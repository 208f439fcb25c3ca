using SoundForge.Effects;
using SoundForge.Music;

namespace SoundForge;

internal static class ClipCatalog
{
    // The game plays effects at up to 6x on a 0.4 source, so they get far more headroom than music.
    public const double EffectPeakDb = -12.0;
    public const double MusicPeakDb = -6.0;

    public static IReadOnlyList<Clip> All { get; } =
    [
        Music("Sounds/sounds car kestrum/mainmenu", MenuTheme.Render),
        Music("Sounds/CarKestrum_Sound/bg", BackgroundTheme.Render),
        Effect("Sounds/CarKestrum_Sound/button1", SoundEffects.ButtonClick),
        Effect("Sounds/CarKestrum_Sound/move_car", SoundEffects.CarSlide),
        Effect("Sounds/CarKestrum_Sound/move_enemy", SoundEffects.BusSlide),
        Effect("Sounds/CarKestrum_Sound/success", SoundEffects.SuccessJingle),
        Effect("Sounds/sounds car kestrum/engine_roar", SoundEffects.EngineRoar),
        Effect("Sounds/sounds car kestrum/button_spawn", SoundEffects.ButtonSpawn),
    ];

    public static double PeakDbFor(ClipKind kind) => kind == ClipKind.MusicLoop ? MusicPeakDb : EffectPeakDb;

    private static Clip Music(string path, Func<float[]> raw) =>
        new(path, ClipKind.MusicLoop, () => Dsp.NormalizePeak(raw(), MusicPeakDb));

    // Edges fade to exact silence so a one-shot never starts or stops with a click.
    private static Clip Effect(string path, Func<float[]> raw) =>
        new(path, ClipKind.Effect, () => Dsp.NormalizePeak(Dsp.FadeEdges(raw(), Audio.Samples(0.002), Audio.Samples(0.01)), EffectPeakDb));
}

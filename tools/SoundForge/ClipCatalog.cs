/*
 * Lists the clips to produce, pairing each resource path with the function that synthesises it.
 * The three helpers wrap that function with the level treatment for its kind: effects and jingles
 * are faded at the edges and then normalised, music is only normalised. Rendering happens when a
 * clip's Render delegate is called, so building the list costs no synthesis.
 */
using SoundForge.Effects;
using SoundForge.Music;
using SoundForge.Music.Classic;

namespace SoundForge;

internal static class ClipCatalog
{
    // The game plays effects at up to 6x on a 0.4 source, so they get far more headroom than music.
    public const double EffectPeakDb = -12.0;
    /// <summary>
    /// As amplitude, -6 dB is about 0.5 of full scale and the -12 dB for effects about 0.25.
    /// </summary>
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
        Effect("Sounds/CarKestrum_Sound/star", SoundEffects.StarChime),
        Music("Sounds/Classic/menu_bg", ClassicMenuTheme.Render),
        Music("Sounds/Classic/level_selection", ClassicSelectionTheme.Render),
        Music("Sounds/Classic/game_scene", ClassicPlayTheme.Render),
        Jingle("Sounds/Classic/game_complete", ClassicFanfare.Render),
        Effect("Sounds/Classic/engine_start", ClassicEffects.EngineStart),
        Effect("Sounds/Classic/level_solved", ClassicEffects.LevelSolved),
    ];

    /// <summary>
    /// Jingle falls on the music side, so only its edges are treated like an effect's.
    /// </summary>
    public static double PeakDbFor(ClipKind kind) => kind == ClipKind.Effect ? EffectPeakDb : MusicPeakDb;

    /// <summary>
    /// No edge fade here: it would put a dip at the seam each time the loop repeats.
    /// </summary>
    private static Clip Music(string path, Func<float[]> raw) =>
        new(path, ClipKind.MusicLoop, () => Dsp.NormalizePeak(raw(), MusicPeakDb));

    private static Clip Effect(string path, Func<float[]> raw) => OneShot(path, ClipKind.Effect, raw);

    private static Clip Jingle(string path, Func<float[]> raw) => OneShot(path, ClipKind.Jingle, raw);

    // Edges fade to exact silence so a one-shot never starts or stops with a click.
    private static Clip OneShot(string path, ClipKind kind, Func<float[]> raw) =>
        new(path, kind, () => Dsp.NormalizePeak(Dsp.FadeEdges(raw(), Audio.Samples(0.002), Audio.Samples(0.01)), PeakDbFor(kind)));
}

namespace SoundForge;

internal enum ClipKind
{
    Effect,
    MusicLoop,

    /// <summary>Played once by the music player: shaped like an effect, as loud as the music.</summary>
    Jingle,
}

/// <summary>One file the game loads, named by its resource path without the extension.</summary>
internal sealed record Clip(string ResourcePath, ClipKind Kind, Func<float[]> Render);

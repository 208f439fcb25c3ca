namespace Engine.Audio;

/// <summary>What the audio backend offers; the silent device stands in when there is no sound card.</summary>
public interface IAudioDevice
{
    bool IsReady { get; }

    /// <summary>Loads a sound file; null when it is missing or unreadable.</summary>
    AudioClip? Load(string filePath);

    /// <summary>Starts (or restarts from its beginning) the source's clip on the source's own voice.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Plays a clip once over whatever is playing.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    bool IsPlaying(AudioSource source);

    /// <summary>Once a frame: keeps streams fed and applies volume changes.</summary>
    void Update(IReadOnlyList<AudioSource> sources);
}

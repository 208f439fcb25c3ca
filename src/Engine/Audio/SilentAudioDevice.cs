namespace Engine.Audio;

/// <summary>No sound card: loads know the clip's name only, and every call is remembered for tests.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly HashSet<AudioSource> playing = new();

    public bool IsReady => false;

    /// <summary>Each play as "music:NAME" or "once:NAME@VOLUME", oldest first.</summary>
    public List<string> History { get; } = new();

    public AudioClip? Load(string filePath)
        => File.Exists(filePath) ? new AudioClip(Path.GetFileNameWithoutExtension(filePath), 0, null) : null;

    public void Play(AudioSource source)
    {
        if (source.Clip != null)
        {
            playing.Add(source);
            History.Add($"music:{source.Clip.Name}");
        }
    }

    public void Stop(AudioSource source)
    {
        playing.Remove(source);
        History.Add("stop");
    }

    public void PlayOneShot(AudioClip clip, float volume) => History.Add($"once:{clip.Name}@{volume:0.##}");

    public bool IsPlaying(AudioSource source) => playing.Contains(source);

    public void Update(IReadOnlyList<AudioSource> sources) { }
}

using Engine.Core;

namespace Engine.Audio;

/// <summary>One voice: a clip that can loop, plus one-shots layered on top at a volume factor.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Mute { get; set; }

    public bool IsPlaying => World.Audio.IsPlaying(this);

    public void Play() => World.Audio.Play(this);

    public void Stop() => World.Audio.Stop(this);

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip != null && !Mute)
        {
            World.Audio.PlayOneShot(clip, Volume * volumeScale);
        }
    }

    protected internal override void OnEnable() => World.AudioSources.Add(this);

    protected internal override void OnDisable() => World.AudioSources.Remove(this);
}

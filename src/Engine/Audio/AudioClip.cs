namespace Engine.Audio;

/// <summary>Sound data loaded by the audio device; the handle is the device's own.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds, object? handle)
    {
        Name = name;
        Length = lengthSeconds;
        Handle = handle;
    }

    public string Name { get; }
    public float Length { get; }
    public object? Handle { get; }

    public override string ToString() => Name;
}

using Engine.Audio;
using Engine.Core;

namespace CarKestrum.Classic.Manager;

/// <summary>Starts its object's sound whenever the object is shown, while the sound switch allows it.</summary>
public sealed class SelfStartingSound : Component
{
    public bool playOnShow = true;

    protected override void OnEnable()
    {
        if (playOnShow)
        {
            GetComponent<AudioSource>()?.Play();
        }
    }
}

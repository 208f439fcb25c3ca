/*
 * Applies the sound switch and chooses the music. soundFx is the shared state: SetSound changes it
 * together with the button sprites, the self-starting sounds and the music source, while PlayMusic
 * and the level code read it before playing.
 */
using CarKestrum.Classic.Art;
using CarKestrum.Data;
using Engine.Audio;
using Engine.Core;
using Engine.Sprites;

namespace CarKestrum.Classic.Manager;

public sealed partial class GameManager
{
    /// <summary>
    /// With nothing stored the sound is on and SetSound is not run, so sprites and music stay as
    /// they are. Of the stored values, only 1 means on.
    /// </summary>
    private void ApplyStoredSound()
    {
        if (!World.Preferences.Exists(PrefKeys.ClassicSoundFx))
        {
            soundFx = true;
            return;
        }
        SetSound(World.Preferences.Read(PrefKeys.ClassicSoundFx) == 1, soundFxSprite);
    }

    public void OnToggleSound(Transform? button)
    {
        var graphic = button?.Find(ButtonGraphic)?.GameObject.GetComponent<SpriteRenderer>();
        SetSound(!soundFx, graphic);
        // Written after SetSound, so the new state is what gets stored.
        World.Preferences.Write(PrefKeys.ClassicSoundFx, soundFx ? 1 : 0);
    }

    /// <summary>The child of the sound button that shows its state.</summary>
    public const string ButtonGraphic = "ButtonGraphic";

    private void SetSound(bool on, SpriteRenderer? sprite)
    {
        soundFx = on;
        // Every sound button shows the switch, not only the one pressed.
        var other = UILayoutManager.instance?.soundFxButton?.Transform.Find(ButtonGraphic)?.GameObject.GetComponent<SpriteRenderer>();
        foreach (var s in new[] { sprite, soundFxSprite, other })
        {
            if (s != null)
            {
                s.SpriteName = on ? ClassicSprites.MusicOn : ClassicSprites.MusicOff;
            }
        }
        // These sounds start themselves when shown and do not look at soundFx, so the switch has
        // to be copied into each of them.
        foreach (var go in SoundObjects)
        {
            foreach (var self in go.GetComponentsInChildren<SelfStartingSound>(true))
            {
                self.playOnShow = on;
            }
        }
        if (audioSource == null)
        {
            return;
        }
        audioSource.Mute = !on;
        if (on)
        {
            audioSource.Play();
        }
        else
        {
            audioSource.Stop();
        }
    }

    private void PlayMusic(AudioClip? clip)
    {
        if (audioSource == null)
        {
            return;
        }
        // The clip is set even while sound is off, so that switching it on later plays the music
        // of the current screen.
        audioSource.Clip = clip;
        if (soundFx)
        {
            audioSource.Play();
        }
    }
}

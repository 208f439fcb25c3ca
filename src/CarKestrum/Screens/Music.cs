/*
 * Turns short string keys into resource paths and plays the loaded clips through one shared audio
 * source. AwakeInstance fills the map, and loadSound looks a key up and then either layers the
 * clip as a one-shot or makes it the source's looping music. Start keeps the object across scenes,
 * so a scene change does not remove the player.
 */
using CarKestrum.Shared;
using Engine.Audio;
using Engine.Core;

namespace CarKestrum.Screens;

/// <summary>
/// The one sound player: music loops and effects as one-shots on a single source, looked up by key.
/// It does not look at the sound switch; callers go through <see cref="SoundRule"/>.
/// </summary>
public sealed class Music : SingleInstance<Music>
{
    public const string MainMenu = "mainmenu";
    public const string InGameBg = "ingameBg";
    public const string BtnClick = "btnClick";
    public const string MoveCar = "moveCar";
    /// <summary>
    /// The value is spelled differently from the constant's name. The map is keyed by the value, so
    /// a caller passing a literal must match it exactly.
    /// </summary>
    public const string MoveEnemy = "moveEnermy";
    public const string Success = "success";
    public const string CarEngine = "carEngine";
    public const string BtnSpawn = "btnSpawn";
    public const string Star = "star";

    private const float EffectVolumeFactor = 6f;
    private const float MusicVolume = 0.4f;

    public AudioSource m_AudioSource = null!;
    public Dictionary<string, string> soundsMap = new();

    protected override void AwakeInstance()
    {
        soundsMap = new Dictionary<string, string>
        {
            [MainMenu] = "Sounds/sounds car kestrum/mainmenu",
            [InGameBg] = "Sounds/CarKestrum_Sound/bg",
            [BtnClick] = "Sounds/CarKestrum_Sound/button1",
            [MoveCar] = "Sounds/CarKestrum_Sound/move_car",
            [MoveEnemy] = "Sounds/CarKestrum_Sound/move_enemy",
            [Success] = "Sounds/CarKestrum_Sound/success",
            [CarEngine] = "Sounds/sounds car kestrum/engine_roar",
            [BtnSpawn] = "Sounds/sounds car kestrum/button_spawn",
            [Star] = "Sounds/CarKestrum_Sound/star",
        };
    }

    protected override void Start() => World.KeepAcrossScenes(GameObject);

    public void loadSound(string key)
    {
        // An unknown key is ignored silently, and whatever is playing carries on.
        if (!soundsMap.TryGetValue(key, out var path))
        {
            return;
        }
        var clip = World.Resources.LoadAudio(path);
        // These two keys are the only ones treated as music. A new music key must be added here as
        // well as to the map, or it plays once as an effect at the effect volume.
        if (key != MainMenu && key != InGameBg)
        {
            m_AudioSource.PlayOneShot(clip, EffectVolumeFactor);
            return;
        }
        m_AudioSource.Loop = true;
        m_AudioSource.Clip = clip;
        m_AudioSource.Volume = MusicVolume;
        m_AudioSource.Play();
    }

    public void StopPlaying() => m_AudioSource.Stop();
}

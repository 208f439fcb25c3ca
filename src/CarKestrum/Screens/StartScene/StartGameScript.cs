/*
 * Runs a title screen from two timed coroutines and a set of button handlers wired in Start.
 * Entrance waits, sends the car and title towards their targets and starts Reveal, which switches
 * the menu buttons on one at a time. Every button goes through Clicked, so a click sound precedes
 * its reaction. The sound setting is the stored preference; the music button's sprite only mirrors
 * it.
 */
using System.Collections;
using CarKestrum.Data;
using CarKestrum.Scenes;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens.StartScene;

/// <summary>
/// The animated title screen: the car and the title drive into place, the four menu buttons pop up one
/// after another, and start leads on to the main scene. Also the sound switch, a rating panel and quit.
/// </summary>
public sealed class StartGameScript : Component
{
    public const float EntranceDelay = 0.3f;
    public const float DriveTime = 1f;
    /// <summary>
    /// Counted from the start of the drive, so the first button appears 0.4 s after the 1 s drive
    /// ends.
    /// </summary>
    public const float RevealDelay = 1.4f;
    public const float RevealStep = 0.2f;

    public Button m_StartGame = null!;
    public Button m_BtnMusic = null!;
    public Button m_BtnRate = null!;
    public Button m_BtnQuit = null!;
    public GameObject m_PanelRate = null!;
    public Button m_CloseRate = null!;
    public Button m_ConfirmRate = null!;
    public Sprite m_MusicOn = null!;
    public Sprite m_MusicOff = null!;
    public GameObject m_Car = null!;
    public GameObject m_CarTarget = null!;
    public GameObject m_Title = null!;
    public GameObject m_TitleTarget = null!;

    private Image MusicImage => m_BtnMusic.GetComponent<Image>()!;

    protected override void Start()
    {
        // With no stored setting the button keeps the sprite it was built with.
        if (World.Preferences.Exists(PrefKeys.SoundFx))
        {
            MusicImage.Sprite = World.Preferences.Read(PrefKeys.SoundFx) == 1 ? m_MusicOn : m_MusicOff;
        }
        m_StartGame.OnClick += () => Clicked(Loadsences);
        m_BtnMusic.OnClick += () => Clicked(SettingMusic);
        m_BtnRate.OnClick += () => Clicked(() => m_PanelRate.SetActive(true));
        m_CloseRate.OnClick += () => Clicked(() => m_PanelRate.SetActive(false));
        m_ConfirmRate.OnClick += () => Clicked(() => m_PanelRate.SetActive(false));
        m_BtnQuit.OnClick += () => Clicked(World.Quit);
        StartCoroutine(Entrance());
    }

    public void Loadsences() => World.Scenes.Load(MainScene.Name);

    /// <summary>Flips the sound switch; what is already playing goes on, only later sounds follow it.</summary>
    public void SettingMusic()
    {
        if (World.Preferences.Read(PrefKeys.SoundFx, 0) == 1)
        {
            MusicImage.Sprite = m_MusicOff;
            World.Preferences.Write(PrefKeys.SoundFx, 0);
        }
        else
        {
            MusicImage.Sprite = m_MusicOn;
            World.Preferences.Write(PrefKeys.SoundFx, 1);
        }
    }

    /// <summary>
    /// The sound is requested before the reaction: turning sound off still clicks, while turning it
    /// on is silent until the next click.
    /// </summary>
    private void Clicked(Action reaction)
    {
        SoundRule.Click(World);
        reaction();
    }

    private IEnumerator Entrance()
    {
        yield return new WaitForSeconds(EntranceDelay);
        World.Tweens.Move(m_Car.Transform, m_CarTarget.Transform.Position, DriveTime);
        World.Tweens.Move(m_Title.Transform, m_TitleTarget.Transform.Position, DriveTime);
        SoundRule.Play(World, Music.CarEngine);
        // The tweens are not awaited; Reveal's delay runs alongside them.
        StartCoroutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(RevealDelay);
        var buttons = new[] { m_StartGame, m_BtnMusic, m_BtnRate, m_BtnQuit };
        // Nominal times from Start are 1.7, 1.9, 2.1 and 2.3 s: 0.3 + 1.4, then 0.2 more for each
        // later button.
        for (var i = 0; i < buttons.Length; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(RevealStep);
            }
            buttons[i].GameObject.SetActive(true);
            SoundRule.Play(World, Music.BtnSpawn);
        }
    }
}

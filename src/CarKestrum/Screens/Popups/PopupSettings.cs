using CarKestrum.Data;
using Engine.Core;

namespace CarKestrum.Screens.Popups;

/// <summary>The settings popup: the sound switch, the store, the how-to-play pages, quit and close.</summary>
public sealed class PopupSettings : Component
{
    public const string TemplatePath = "Prefabs/SettingPopup";

    public static readonly string STORE_ID = "com.carkestrum.game";

    public GameObject m_On = null!;
    public GameObject m_Off = null!;

    public static void ShowUp() => PopupSpawner.Spawn<PopupSettings>(TemplatePath);

    protected override void Start()
    {
        var prefs = World.Preferences;
        if (!prefs.Exists(PrefKeys.SoundFx))
        {
            return;
        }
        var on = prefs.Read(PrefKeys.SoundFx, PrefKeys.SoundFxDefault) == 1;
        m_On.SetActive(on);
        m_Off.SetActive(!on);
    }

    public void ChangeSoundStatus()
    {
        var prefs = World.Preferences;
        if (prefs.Read(PrefKeys.SoundFx, PrefKeys.SoundFxDefault) == 1)
        {
            SoundRule.Click(World);
            m_On.SetActive(false);
            m_Off.SetActive(true);
            prefs.Write(PrefKeys.SoundFx, 0);
            Music.Instance?.m_AudioSource.Stop();
            return;
        }
        m_On.SetActive(true);
        m_Off.SetActive(false);
        prefs.Write(PrefKeys.SoundFx, 1);
        SoundRule.Play(World, Music.MainMenu);
    }

    public void OpenStore() => SoundRule.Click(World);

    public void OpenHowToPlay()
    {
        SoundRule.Click(World);
        PopupHowToPlay.ShowUp();
    }

    public void CloseSetting()
    {
        SoundRule.Click(World);
        World.Destroy(GameObject);
    }

    public void QuitGame() => World.Quit();
}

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
    public GameObject m_FullscreenOn = null!;
    public GameObject m_FullscreenOff = null!;

    public static void ShowUp() => PopupSpawner.Spawn<PopupSettings>(TemplatePath);

    protected override void Start()
    {
        ShowFullscreen();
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
        var on = SwitchSound(World);
        m_On.SetActive(on);
        m_Off.SetActive(!on);
    }

    /// <summary>Borderless fullscreen on or off, as F11 does; the switch shows what the window did.</summary>
    public void ChangeFullscreen()
    {
        SoundRule.Click(World);
        World.Host?.SetFullscreen(!(World.Host?.Fullscreen ?? false));
        ShowFullscreen();
    }

    private void ShowFullscreen()
    {
        var on = World.Host?.Fullscreen ?? false;
        m_FullscreenOn.SetActive(on);
        m_FullscreenOff.SetActive(!on);
    }

    /// <summary>Turns the sound off or on, as the popup's switch and the M key do; true when it is now on.</summary>
    public static bool SwitchSound(World world)
    {
        var prefs = world.Preferences;
        if (prefs.Read(PrefKeys.SoundFx, PrefKeys.SoundFxDefault) == 1)
        {
            SoundRule.Click(world);
            prefs.Write(PrefKeys.SoundFx, 0);
            Music.Instance?.m_AudioSource.Stop();
            return false;
        }
        prefs.Write(PrefKeys.SoundFx, 1);
        SoundRule.Play(world, Music.MainMenu);
        return true;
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

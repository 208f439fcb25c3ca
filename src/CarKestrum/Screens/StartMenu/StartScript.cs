using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Hints;
using CarKestrum.Screens.Popups;
using CarKestrum.Services;
using Engine.Core;

namespace CarKestrum.Screens.StartMenu;

/// <summary>
/// The home screen of the main scene: play on at the highest unlocked stage, open the selection screen,
/// settings, and the rating popup. Until the tutorial is cleared, play and selection both start it.
/// </summary>
public sealed class StartScript : Component
{
    public GameObject m_WorldStage = null!;

    private bool TutorialCleared => World.Preferences.Read(Tutorial.KEY, PrefKeys.ClearTutorialDefault) != 0;

    public void LoadCurrentLevel()
    {
        FirebaseController.Instance?.SendPlayButtonClickEvent();
        var gm = GameManagerNew.Instance;
        var toSelection = false;
        if (TutorialCleared)
        {
            // The stage reached, past any the catalogue refused.
            var s = DbManager.ReachedStage(World);
            // Once the last stage is won, progress points past the catalogue: offer the stages there are.
            toSelection = s >= (DbManager.Instance?.lstDataStages.Count ?? 0);
            if (toSelection)
            {
                m_WorldStage.SetActive(true);
            }
            else if (gm != null)
            {
                gm.currentStage = s;
                gm.CreateStage(s);
            }
        }
        else
        {
            gm?.ShowTutorial(true);
        }
        AdsNetwork.main?.ShowBannerAd(null, null);
        SoundRule.Click(World);
        if (!toSelection)
        {
            SoundRule.Play(World, Music.InGameBg);
        }
        GameObject.SetActive(false);
    }

    public void OpenWorldStage()
    {
        if (TutorialCleared)
        {
            m_WorldStage.SetActive(true);
        }
        else
        {
            GameManagerNew.Instance?.ShowTutorial(true);
        }
        SoundRule.Click(World);
        AdsNetwork.main?.ShowBannerAd(null, null);
        GameObject.SetActive(false);
    }

    public void OpenSetting()
    {
        SoundRule.Click(World);
        PopupSettings.ShowUp();
    }

    public void OpenStore()
    {
        SoundRule.Click(World);
        PopupRate.ShowUp();
    }
}

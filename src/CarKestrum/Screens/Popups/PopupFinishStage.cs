using CarKestrum.Board;
using CarKestrum.Custom;
using CarKestrum.Data;
using CarKestrum.Hints;
using CarKestrum.Screens.Result;
using CarKestrum.Services;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens.Popups;

/// <summary>The stage-complete popup: the move count, a praise text and icon, and next, replay and back.</summary>
public sealed class PopupFinishStage : Component
{
    public const string TemplatePath = "Prefabs/PanelFinishStage";

    public Text m_Label = null!;
    public Text m_MoveCount = null!;
    public List<Sprite> m_IconSprites = new();
    public Image m_Icon = null!;
    public Text m_Compliment = null!;
    public Button m_BtnReset = null!;
    public List<string> compliments = new();
    public bool clearTutorial;

    protected override void Awake()
    {
        compliments = new List<string> { "Phenomenal!", "Beautiful!", "Brilliant!", "Intelligent!", "Excellent!" };
    }

    public static void ShowUp(int moveCount)
    {
        var gm = GameManagerNew.Instance;
        if (gm is { customStage: null })
        {
            FirebaseController.Instance?.SendPlaySuccessEvent(gm.currentStage + 1);
        }
        var popup = PopupSpawner.Spawn<PopupFinishStage>(TemplatePath);
        if (popup != null)
        {
            WinSentence.Fill(popup.m_Label, popup.m_MoveCount, moveCount, UiSystem.Of(popup.World).TextMeasurer);
        }
        if (TouchManagerNew.Instance is { } tm)
        {
            tm.isInGameplay = false;
        }
    }

    protected override void Start()
    {
        if (m_IconSprites.Count > 0)
        {
            m_Icon.Sprite = m_IconSprites[World.Random.Range(0, m_IconSprites.Count)];
        }
        m_Compliment.Value = compliments[World.Random.Range(0, compliments.Count)];
        // A win on one of the player's own stages is no tutorial, whatever the tutorial's switch says.
        if (GameManagerNew.Instance is not { customStage: not null } && World.Preferences.Read(Tutorial.KEY, PrefKeys.ClearTutorialDefault) == 0)
        {
            m_BtnReset.GameObject.SetActive(false);
            clearTutorial = true;
            World.Preferences.Write(Tutorial.KEY, 1);
            FirebaseController.Instance?.SendPlayTutorialSuccessEvent();
        }
    }

    public void NextStage()
    {
        var gm = GameManagerNew.Instance;
        var click = true;
        if (gm is { customStage: { } own })
        {
            click = NextOwnStage(gm, own);
        }
        else if (gm != null)
        {
            gm.TryShowAd();
            gm.hasWon = false;
            SetGameplay(true);
            gm.currentStage = clearTutorial ? 0 : gm.currentStage + 1;
            gm.CreateStage(gm.currentStage);
            var prefs = World.Preferences;
            prefs.Write(PrefKeys.Progress, Math.Max(prefs.Read(PrefKeys.Progress, PrefKeys.ProgressDefault), gm.currentStage));
        }
        if (click)
        {
            SoundRule.Click(World);
        }
        World.Destroy(GameObject);
    }

    // After one of the player's own stages comes the next one on their list; after the last, the list itself
    // (whose way back clicks on its own: false then).
    private bool NextOwnStage(GameManagerNew gm, CustomStage own)
    {
        var list = CustomCatalogue.Instance?.Stages ?? [];
        var at = list.ToList().IndexOf(own);
        gm.TryShowAd();
        gm.hasWon = false;
        if (at < 0 || at + 1 >= list.Count)
        {
            gm.ToStageSelect();
            return false;
        }
        SetGameplay(true);
        gm.PlayCustom(list[at + 1]);
        return true;
    }

    public void ResetGame()
    {
        var gm = GameManagerNew.Instance;
        if (gm != null)
        {
            gm.TryShowAd();
            gm.hasWon = false;
            SetGameplay(true);
            // The play manager's replay plays the click itself; a second one here would double it.
            gm.ResetGame();
        }
        World.Destroy(GameObject);
    }

    public void ToStageSelect()
    {
        var gm = GameManagerNew.Instance;
        var clicked = false;
        if (gm != null)
        {
            gm.TryShowAd();
            gm.hasWon = false;
            // It clicks on its own once the tutorial is done, which is always so by now.
            clicked = World.Preferences.Read(Tutorial.KEY, PrefKeys.ClearTutorialDefault) != 0 || gm.customStage != null;
            gm.ToStageSelect();
        }
        if (!clicked)
        {
            SoundRule.Click(World);
        }
        World.Destroy(GameObject);
    }

    private static void SetGameplay(bool on)
    {
        if (TouchManagerNew.Instance is { } tm)
        {
            tm.isInGameplay = on;
        }
    }
}

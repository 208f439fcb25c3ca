using System.Collections;
using System.Numerics;
using CarKestrum.Custom;
using CarKestrum.Data;
using CarKestrum.Hints;
using CarKestrum.Screens;
using CarKestrum.Screens.Popups;
using CarKestrum.Services;
using CarKestrum.Shared;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Board;

/// <summary>
/// Runs play on the 3D board: builds a stage from the catalogue, keeps the move counter and the
/// best count, writes the captions, switches between board, tutorial and selection screen, and
/// keeps the advert cadence.
/// </summary>
public sealed class GameManagerNew : SingleInstance<GameManagerNew>
{
    private const int AdCooldownSeconds = 60;
    private const float BannerInterval = 5f;

    public GameObject m_GameField = null!;
    public GameObject m_TutorialGo = null!;
    public GameObject m_OptionPanel = null!;
    public Transform m_Cars = null!;
    public Text m_MoveCounter = null!;
    public Text m_CurrentLevel = null!;
    public Button m_BtnOption = null!;
    public Button m_BtnHint = null!;
    public Button? m_BtnUndo;
    public Button? m_BtnNextMove;
    public GameObject m_Car = null!;
    public GameObject m_bus = null!;
    public GameObject m_Police = null!;
    public WorldSelectionScreenScript m_ScreenScript = null!;
    public GameObject m_WorldSelect = null!;

    public int currentStage;

    /// <summary>The player's own stage in play (from "My stages"); null while a shipped stage or the tutorial is.</summary>
    public CustomStage? customStage;
    public int moveCount;
    public int recordedMove;
    public bool hasWon;

    /// <summary>Counted moves of this attempt, for undo; emptied whenever the count goes back to 0.</summary>
    public MoveHistory history = new();

    /// <summary>The last win lowered the stage's stored best (or was its first); the popup says so.</summary>
    public bool newBest;
    public int WorldStage;
    /// <summary>An interstitial may show: one at the start, then at most one a minute.</summary>
    public bool adIsReady
    {
        get => adCadence.Ready;
        set => adCadence.Ready = value;
    }

    private readonly AdCadence adCadence = new(AdCooldownSeconds, ready: true);
    public bool isTutorial;
    /// <summary>
    /// Start positions in the child order of m_Cars; ResetGame matches them to the pieces by index
    /// alone.
    /// </summary>
    public List<Vector3> originPosition = new();

    // Captions are rebuilt only when their numbers change, so steady play allocates nothing.
    private (int Moves, int Best) shownMoves = (-1, -1);
    private (int Stage, bool Tutorial, CustomStage? Own) shownLevel = (-1, false, null);

    protected override void Start()
    {
        SoundRule.Play(World, Music.MainMenu);
        m_GameField.SetActive(false);
        StartCoroutine(DoAdRoutine());
        StartCoroutine(TryShowBanner());
    }

    protected override void Update()
    {
        if (shownMoves != (moveCount, recordedMove))
        {
            shownMoves = (moveCount, recordedMove);
            m_MoveCounter.Value = MoveCaption(moveCount, recordedMove);
        }
        if (shownLevel != (currentStage, isTutorial, customStage))
        {
            shownLevel = (currentStage, isTutorial, customStage);
            m_CurrentLevel.Value = customStage != null && !isTutorial ? customStage.Name : LevelCaption(currentStage, isTutorial);
        }
    }

    /// <summary>
    /// A best of 0 means no result is stored yet: (7, 0) gives "Move Count: 7 / --".
    /// </summary>
    public static string MoveCaption(int moves, int best)
        => $"Move Count: {moves} / {(best == 0 ? "--" : best.ToString(System.Globalization.CultureInfo.InvariantCulture))}";

    public static string LevelCaption(int stage, bool tutorial)
        => tutorial ? "TUTORIAL" : $"Map {StageNumbering.MapNumber(stage)} - Level {StageNumbering.LevelNumber(stage)}";

    /// <summary>The optimal count of the stage in play, 0 when none is known (the tutorial).</summary>
    public int CurrentPar => isTutorial ? 0 : customStage != null ? Math.Max(0, customStage.Par) : DbManager.Instance?.ParOf(currentStage) ?? 0;

    /// <summary>Where the best of the stage in play is kept.</summary>
    public string BestKey => customStage?.BestKey ?? PrefKeys.BestMoves(currentStage);

    public void CreateStage(int indexs)
    {
        customStage = null;
        Build(indexs);
    }

    /// <summary>Plays one of the player's own stages, as a shipped one plays.</summary>
    public void PlayCustom(CustomStage stage)
    {
        customStage = stage;
        Build(-1);
    }

    private void Build(int indexs)
    {
        StartCoroutine(DoCreateStage(indexs));
        ShowButtons(customStage == null && World.Preferences.Read(Tutorial.KEY) == 0);
        m_BtnUndo?.GameObject.SetActive(true);
    }

    internal IEnumerator DoCreateStage(int indexs)
    {
        ShowTutorial(false);
        ClearCar();
        yield return WaitForEndOfFrame.Instance;
        var stages = DbManager.Instance?.lstDataStages;
        var own = customStage;
        if (own == null && (stages == null || indexs < 0 || indexs >= stages.Count))
        {
            // Past the last stage there is nothing to build: back to the menus instead of an empty board.
            World.Log.Warn($"stage {indexs} does not exist ({stages?.Count ?? 0} stages); back to the menus");
            ToStageSelect();
            yield break;
        }
        if (own == null && stages![indexs].refusal is { } refusal)
        {
            // Bad data must never become a board: pieces through each other, or a win at 0 moves.
            World.Log.Warn($"stage {indexs} is not playable ({refusal}); back to the menus");
            ToStageSelect();
            yield break;
        }
        m_GameField.SetActive(true);
        hasWon = false;
        isTutorial = false;
        moveCount = 0;
        history.Clear();
        NextMoveHint.Instance?.NewAttempt();
        recordedMove = World.Preferences.Read(BestKey);
        if (own != null)
        {
            HintController.Instance?.SetupHint(own.Hint);
        }
        else
        {
            HintController.Instance?.SetupHint(indexs);
        }
        foreach (var r in (own?.Data ?? stages![indexs]).datas)
        {
            if (r.ismain)
            {
                Spawn(m_Police, r).GetComponent<Car>()?.SetMain(true);
                continue;
            }
            var a = GridMath.Round(r.Scale.X);
            var b = GridMath.Round(r.Scale.Z);
            if (a == 2 || b == 2)
            {
                Spawn(m_Car, r);
            }
            if (a == 3 || b == 3)
            {
                Spawn(m_bus, r);
            }
        }
        PieceColours.Paint(m_Cars, indexs);
        RegistPosition();
        if (TouchManagerNew.Instance is { } tm)
        {
            tm.isInGameplay = true;
        }
        if (own == null)
        {
            FirebaseController.Instance?.SendPlayEvent(currentStage);
        }
    }

    private GameObject Spawn(GameObject template, datacar r)
    {
        var go = World.Instantiate(template, r.position, Engine.Core.Angles.Yaw(r.direction), m_Cars);
        go.Transform.LocalScale = r.Scale;
        return go;
    }

    public void RegistPosition()
    {
        originPosition.Clear();
        foreach (var child in m_Cars.Children)
        {
            originPosition.Add(child.Position);
        }
    }

    /// <summary>
    /// Leaves history and originPosition alone, so a recorded move can outlive its piece; Undo
    /// checks for that.
    /// </summary>
    public void ClearCar()
    {
        foreach (var child in m_Cars.Children)
        {
            World.Destroy(child.GameObject);
        }
    }

    public void ResetGame()
    {
        TryShowAd();
        hasWon = false;
        if (TouchManagerNew.Instance is { } tm)
        {
            tm.isInGameplay = true;
        }
        moveCount = 0;
        history.Clear();
        NextMoveHint.Instance?.NewAttempt();
        for (var i = 0; i < originPosition.Count && i < m_Cars.ChildCount; i++)
        {
            m_Cars.GetChild(i).Position = originPosition[i];
        }
        m_ScreenScript.IndexStage -= 1;
        SoundRule.Click(World);
    }

    /// <summary>A counted move can be taken back now: not once won, not in the tutorial, not while input is off.</summary>
    public bool CanUndo => !hasWon && !isTutorial && history.Count > 0 && TouchManagerNew.Instance is { isInGameplay: true };

    /// <summary>Takes back the last counted move: the piece slides back and the count goes down by one. Not once won or while input is off.</summary>
    public void Undo()
    {
        if (!CanUndo || TouchManagerNew.Instance is { touchingObject: true } || !history.TryPop(out var piece, out var from))
        {
            return;
        }
        if (!piece.GameObject.IsDestroyed)
        {
            World.Tweens.Move(piece, from, UndoSlideTime);
        }
        moveCount = Math.Max(0, moveCount - 1);
        SoundRule.Click(World);
    }

    public const float UndoSlideTime = 0.15f;

    public const string LeaveQuestion = "Leave this level?\nYour moves will be lost.";

    private PopupConfirm? leaveConfirm;

    /// <summary>
    /// The way off the board a player takes (the home button, Esc): leaves at once when nothing would be lost,
    /// and asks first when moves were made on a stage not yet won. The board holds still while it asks.
    /// </summary>
    public void LeaveStage()
    {
        if (leaveConfirm is { IsAlive: true })
        {
            return;
        }
        if (moveCount == 0 || hasWon)
        {
            ToStageSelect();
            return;
        }
        var touch = TouchManagerNew.Instance;
        var wasInGameplay = touch?.isInGameplay ?? false;
        if (touch != null)
        {
            touch.isInGameplay = false;
        }
        leaveConfirm = PopupConfirm.ShowUp(LeaveQuestion, ToStageSelect, () =>
        {
            if (TouchManagerNew.Instance is { } tm)
            {
                tm.isInGameplay = wasInGameplay;
            }
        });
    }

    public void ToStageSelect()
    {
        TryShowAd();
        // The player's own stages belong to the selection even before the tutorial is won.
        if (World.Preferences.Read(Tutorial.KEY) != 0 || customStage != null)
        {
            SoundRule.Click(World);
            ClearCar();
            m_WorldSelect.SetActive(true);
            WorldSelectionScreenScript.Instance ??= m_ScreenScript;
            WorldSelectionScreenScript.Instance.SetShowStageSelect(true);
            WorldSelectionScreenScript.Instance.ReLoadData();
        }
        else
        {
            m_TutorialGo.SetActive(false);
            WorldSelectionScreenScript.Instance ??= m_ScreenScript;
            WorldSelectionScreenScript.Instance.BtnBack();
        }
        if (TouchManagerNew.Instance is { } tm)
        {
            tm.isInGameplay = false;
        }
        m_GameField.SetActive(false);
        SoundRule.Play(World, Music.MainMenu);
        if (m_OptionPanel.ActiveSelf)
        {
            StartCoroutine(DoRotate2D(m_BtnOption.Transform, 0f, 0.25f));
            m_OptionPanel.SetActive(false);
        }
    }

    /// <summary>
    /// The state is read before the toggle, so input follows the old value: opening a closed panel
    /// turns the button to -180 and input off, closing it turns both back.
    /// </summary>
    public void ShowOption()
    {
        var open = m_OptionPanel.ActiveSelf;
        StartCoroutine(DoRotate2D(m_BtnOption.Transform, open ? 0f : -180f, 0.25f));
        m_OptionPanel.SetActive(!open);
        if (TouchManagerNew.Instance is { } tm)
        {
            tm.isInGameplay = open;
        }
    }

    /// <summary>
    /// Moves z evenly from its present angle to the target while x and y shrink to 0: from 0 to
    /// -180, z is -90 at t = 0.5. The last assignment lands on the exact angle.
    /// </summary>
    internal IEnumerator DoRotate2D(Transform target, float angle, float rotateTime)
    {
        var s = target.LocalEulerAngles;
        yield return TimedLoop.Over(World.Time, rotateTime,
            t => target.LocalEulerAngles = new Vector3(s.X * (1 - t), s.Y * (1 - t), s.Z + (angle - s.Z) * t));
        target.LocalEulerAngles = new Vector3(0, 0, angle);
    }

    public void ResetCamera()
    {
        TryShowAd();
        TouchManagerNew.Instance?.ResetCameraPosition();
    }

    public void ShowTutorial(bool show)
    {
        if (!show)
        {
            m_TutorialGo.SetActive(false);
            return;
        }
        ShowButtons(true);
        // The tutorial's fingers follow its two fixed moves; taking one back would leave them pointing wrong.
        m_BtnUndo?.GameObject.SetActive(false);
        m_TutorialGo.SetActive(true);
        m_GameField.SetActive(true);
        NextMoveHint.Instance?.NewAttempt();
        hasWon = false;
        isTutorial = true;
        moveCount = 0;
        history.Clear();
        if (TouchManagerNew.Instance is { } tm)
        {
            tm.isInGameplay = true;
        }
    }

    public void ShowButtons(bool isTutorial)
    {
        m_BtnOption.GameObject.SetActive(!isTutorial);
        m_BtnHint.GameObject.SetActive(!isTutorial);
        m_BtnNextMove?.GameObject.SetActive(!isTutorial);
    }

    /// <summary>
    /// Readiness is dropped in the callback, not at the call, so as long as that callback has not
    /// run the next call asks again.
    /// </summary>
    public void TryShowAd()
    {
        if (adIsReady)
        {
            AdsNetwork.main?.ShowInterstitialVideo(null, () => adIsReady = false, null);
        }
    }

    /// <summary>
    /// The cooldown advances by one tick per wait, so changing this one-second wait changes the
    /// real length of the cooldown.
    /// </summary>
    internal IEnumerator DoAdRoutine()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            yield return second;
            adCadence.Tick();
        }
    }

    /// <summary>
    /// Waits first, so the first banner is requested one interval after Start.
    /// </summary>
    internal IEnumerator TryShowBanner()
    {
        var wait = new WaitForSeconds(BannerInterval);
        while (true)
        {
            yield return wait;
            AdsNetwork.main?.ShowBannerAd(null, () => { });
        }
    }
}

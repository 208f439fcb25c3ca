using System.Collections;
using System.Globalization;
using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Screens.Selection;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens;

/// <summary>
/// The map and stage selection screen: a strip of map cards and, for the chosen map, a panel of 50
/// stage buttons. Locks follow "progress"; a stage click hands the stage to the play manager.
/// </summary>
public sealed class WorldSelectionScreenScript : Component
{
    /// <summary>What a tap on a locked map or stage says.</summary>
    public const string FinishPrevious = "Finish the previous level first";

    public static WorldSelectionScreenScript? Instance;

    public int IndexStage;
    public Transform m_ContainerContenstage = null!;
    public GameObject m_ItemPrefab = null!;
    public GameObject m_WordStage = null!;
    public RectTransform m_ParentWorld = null!;
    public GameObject m_GameStage = null!;
    public GameObject m_GameWorld = null!;
    public GameObject m_Label = null!;
    public GameObject m_BackHome = null!;
    public GameObject m_BackSelectStage = null!;
    public GameObject? m_StartScreen;

    /// <summary>The panel of the player's own stages, and the card after the maps that opens it.</summary>
    public GameObject? m_MyStages;
    public GameObject? m_MyStagesCard;

    /// <summary>Optional message shown in place of the map strip when the catalogue holds no stage.</summary>
    public GameObject? m_NoStages;
    /// <summary>
    /// Set once an unlocked card is opened; ReLoadData then keeps to the manager's WorldStage until
    /// progress enters a later map.
    /// </summary>
    public bool CheckNextWorld;
    /// <summary>
    /// Map of progress at the first showing, the baseline ReLoadData compares with.
    /// </summary>
    public int WorldStageOld;
    public int currentWorld;
    /// <summary>
    /// Strip position before any scroll; each focus starts from here, not from where the strip was
    /// left.
    /// </summary>
    public Vector3 startPos;

    private bool firstShown;

    /// <summary>
    /// Clearing Instance lets the ??= in FirstActive take a new screen.
    /// </summary>
    static WorldSelectionScreenScript() => GameStatics.Register(() => Instance = null);

    /// <summary>Full maps in the catalogue; stages past the last full one are not offered.</summary>
    public int MapCount => StageNumbering.MapCount(DbManager.Instance?.lstDataStages.Count ?? 0);

    private int Progress => DbManager.ReachedStage(World);

    protected override void OnEnable()
    {
        currentWorld = MapOfProgress();
        // The first showing also builds the strip, in the same frame, before the scroll measures it.
        if (!firstShown)
        {
            firstShown = true;
            FirstActive();
        }
        // Farther maps get a longer scroll: map 0 takes 0.4 s, map 4 takes 1 s.
        StartCoroutine(FocusOnWorld(currentWorld, currentWorld * 0.15f + 0.4f));
    }

    private void FirstActive()
    {
        Instance ??= this;
        m_NoStages?.SetActive(MapCount == 0);
        WorldStageOld = StageNumbering.MapOf(Progress);
        LoadWordStage(MapCount);
        if (m_MyStagesCard != null)
        {
            var card = World.Instantiate(m_MyStagesCard, m_ParentWorld.Transform);
            card.SetActive(true);
            Place(card.Transform, new Vector3(1, 1, 1));
            card.GetComponent<Button>()!.OnClick += () =>
            {
                // As a map card's click: the advert cadence may show one here.
                GameManagerNew.Instance?.TryShowAd();
                OpenMyStages();
            };
        }
        var p = m_ParentWorld.AnchoredPosition;
        startPos = new Vector3(p.X, p.Y, 0);
    }

    /// <summary>The map that holds "progress"; after the last stage has been won, the last map rather than one past it.</summary>
    private int MapOfProgress() => Math.Max(0, Math.Min(StageNumbering.MapOf(Progress), MapCount - 1));

    public void LoadWordStage(int CountWorld)
    {
        for (var i = 0; i < CountWorld; i++)
        {
            var go = World.Instantiate(m_WordStage, m_ParentWorld.Transform);
            go.SetActive(true);
            go.Transform.GetChild(1).GameObject.GetComponent<Text>()!.Value = "World Map " + (i + 1).ToString(CultureInfo.InvariantCulture);
            Place(go.Transform, new Vector3(1, 1, 1));
            var item = go.GetComponent<WorldStageItemScripts>()!;
            item.Setdata(i);
            // A per-pass copy; i itself would equal CountWorld by the time a card is clicked.
            var map = i;
            item.callback = () => OnClickWorld(map, item);
        }
    }

    private void OnClickWorld(int map, WorldStageItemScripts item)
    {
        var gm = GameManagerNew.Instance;
        gm?.TryShowAd();
        if (gm != null)
        {
            gm.WorldStage = map;
        }
        if (item.CheckClick)
        {
            Toast.Say(FinishPrevious);
            return;
        }
        InstanceStage(StageNumbering.StagesPerMap, map);
        CheckNextWorld = true;
        if (gm != null)
        {
            gm.WorldStage = map;
        }
        currentWorld = map;
        SetTitle(map);
        m_GameStage.SetActive(true);
        m_Label.SetActive(true);
        m_GameWorld.SetActive(false);
        m_BackSelectStage.SetActive(true);
        m_BackHome.SetActive(false);
    }

    /// <summary>Shows "My stages" in place of the map strip; the back arrow returns to the strip.</summary>
    public void OpenMyStages()
    {
        if (m_MyStages == null)
        {
            return;
        }
        SoundRule.Click(World);
        SetTitle(MyStagesTitle);
        m_GameStage.SetActive(false);
        m_MyStages.SetActive(true);
        m_Label.SetActive(true);
        m_GameWorld.SetActive(false);
        m_BackSelectStage.SetActive(true);
        m_BackHome.SetActive(false);
    }

    public void InstanceStage(int num, int worldindex)
    {
        for (var i = 0; i < num; i++)
        {
            var go = World.Instantiate(m_ItemPrefab, m_ContainerContenstage);
            go.SetActive(true);
            var label = go.Transform.GetChild(1);
            label.GameObject.GetComponent<Text>()!.Value = (i + 1).ToString(CultureInfo.InvariantCulture);
            label.LocalRotation = Angles.FromEuler(new Vector3(0, -20f, 0));
            // Depth scale stays 1: a flat zero would make the button's matrix singular for anything that inverts it.
            Place(go.Transform, new Vector3(1, 1, 1));
            var button = go.GetComponent<ItemStageScripts>()!;
            // Buttons show 1 to num within the map, but carry the global stage index.
            button.SetData(new stage { idstage = StageNumbering.FirstOfMap(worldindex) + i });
            button.callback = () => OnClickStage(button);
        }
    }

    private void OnClickStage(ItemStageScripts button)
    {
        if (button.CheckSelect)
        {
            // A stage the catalogue refused shows its own cross; only a locked one has a way to open it.
            if (button.m_Unlock.ActiveSelf)
            {
                Toast.Say(FinishPrevious);
            }
            return;
        }
        var id = button.id;
        var stages = DbManager.Instance?.lstDataStages.Count ?? 0;
        if (id >= stages)
        {
            return;
        }
        var gm = GameManagerNew.Instance;
        if (gm == null)
        {
            return;
        }
        gm.TryShowAd();
        IndexStage = id;
        gm.currentStage = id;
        gm.CreateStage(id);
        SetShowStageSelect(false);
        if (SoundRule.SoundOn(World))
        {
            Music.Instance?.loadSound(Music.InGameBg);
        }
    }

    public void ReLoadData()
    {
        var progressMap = StageNumbering.MapOf(Progress);
        int chosen;
        if (progressMap - WorldStageOld > 0)
        {
            CheckNextWorld = false;
            chosen = progressMap;
        }
        else if (CheckNextWorld)
        {
            chosen = GameManagerNew.Instance?.WorldStage ?? progressMap;
        }
        else
        {
            chosen = progressMap;
        }
        currentWorld = Math.Max(0, Math.Min(chosen, MapCount - 1));
        if (m_MyStages is { ActiveSelf: true })
        {
            SetTitle(MyStagesTitle);
        }
        else
        {
            SetTitle(currentWorld);
        }
        var k = 0;
        foreach (var child in m_ParentWorld.Transform.Children)
        {
            child.GameObject.GetComponent<WorldStageItemScripts>()?.Setdata(k++);
        }
        k = 0;
        foreach (var child in m_ContainerContenstage.Children)
        {
            child.GameObject.GetComponent<ItemStageScripts>()?.SetData(new stage { idstage = StageNumbering.FirstOfMap(currentWorld) + k++ });
        }
    }

    /// <summary>
    /// Visibility and gameplay touch are opposites: hiding this screen turns isInGameplay on.
    /// </summary>
    public void SetShowStageSelect(bool show)
    {
        if (TouchManagerNew.Instance is { } tm)
        {
            tm.isInGameplay = !show;
        }
        GameObject.SetActive(show);
    }

    public void BtnBack()
    {
        SoundRule.Click(World);
        if (TouchManagerNew.Instance is { } tm)
        {
            tm.isTouching = false;
        }
        if (m_StartScreen == null)
        {
            // No start menu in this scene: the selection screen is the home screen.
            GameObject.SetActive(true);
            return;
        }
        GameObject.SetActive(false);
        m_StartScreen.SetActive(true);
    }

    public void back()
    {
        SoundRule.Click(World);
        m_BackSelectStage.SetActive(false);
        m_BackHome.SetActive(true);
        m_GameStage.SetActive(false);
        m_MyStages?.SetActive(false);
        m_Label.SetActive(false);
        m_GameWorld.SetActive(true);
        foreach (var child in m_ContainerContenstage.Children)
        {
            World.Destroy(child.GameObject);
        }
    }

    public IEnumerator FocusOnWorld(int worldID, float transitionTime)
    {
        // Measuring waits until the frame's end, after the first showing has built the strip.
        yield return WaitForEndOfFrame.Instance;
        if (m_ParentWorld.Transform.ChildCount == 0)
        {
            yield break;
        }
        // The first card's width stands for every card.
        var w = m_ParentWorld.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.Rect.Width;
        var g = m_ParentWorld.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0f;
        var from = new Vector2(startPos.X, startPos.Y);
        // One step is the card width less the size of the spacing: with start X 0, width 400,
        // spacing -50 and map 2, the target is -(0 + 350 * 2) = -700.
        var target = new Vector2(-(MathF.Abs(startPos.X) + (w - MathF.Abs(g)) * worldID), m_ParentWorld.AnchoredPosition.Y);
        yield return TimedLoop.Over(World.Time, transitionTime, t => m_ParentWorld.AnchoredPosition = from + (target - from) * t);
    }

    public const string MyStagesTitle = "My stages";

    private void SetTitle(int map) => SetTitle("World Map " + (map + 1).ToString(CultureInfo.InvariantCulture));

    private void SetTitle(string text)
    {
        var title = m_Label.GetComponentInChildren<Text>(includeInactive: true);
        if (title != null)
        {
            title.Value = text;
        }
    }

    /// <summary>
    /// Sets the scale, clears the rotation and flattens Z to 0, keeping the X and Y the object
    /// already had.
    /// </summary>
    private static void Place(Transform t, Vector3 scale)
    {
        t.LocalScale = scale;
        t.LocalRotation = Quaternion.Identity;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, p.Y, 0);
    }
}

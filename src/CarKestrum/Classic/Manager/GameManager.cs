using CarKestrum.Classic.Pieces;
using CarKestrum.Shared;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Sprites;

namespace CarKestrum.Classic.Manager;

/// <summary>
/// Runs the classic edition: the screens and their fades, loading and unloading level objects, the
/// move history and undo, best moves, level completion, the hint layer, adverts and sound.
/// Most public operations are handlers of the scene's buttons.
/// </summary>
public sealed partial class GameManager : Component
{
    public static GameManager? instance;
    public static bool soundFx = true;
    /// <summary>
    /// One entry per move of the current attempt; its Count is the move number shown and recorded.
    /// LoadLevel clears it.
    /// </summary>
    public static MoveHistory instaceObjectHandler = new();
    public static event ResetGameLevel? resetLevel;

    public GameObject? startScreenRef;
    public GameObject? selectWorldScreenRef;
    public GameObject? selectLevelScreenRef;
    public GameObject? gamePlayScreen;
    public GameObject? levelCompleteScreen;
    public GameObject? rateAppScreen;
    public GameObject? popupHint;
    public GameObject? RateLevel;
    public GameObject? RateStart;
    public GameObject? nextButton;
    public SpriteRenderer? blackMask;
    /// <summary>
    /// Colour and current alpha of the mask; the fades read their progress from here.
    /// </summary>
    public Color maskColor = Color.Black;

    public TextMesh? levelTextMesh;
    public TextMesh? levelMovesTextMesh;
    public TextMesh? numberLevelCompleteTextMesh;
    public TextMesh? worldCity1TextMesh;
    public TextMesh? worldCity2TextMesh;
    public TextMesh? worldForest1TextMesh;
    public TextMesh? worldForest2TextMesh;
    public TextMesh? worldPyramidTextMesh;
    public TextMesh? worldArabTextMesh;
    public TextMesh? worldNorthIceTextMesh;
    public TextMesh? worldHalloWeenTextMesh;
    public SpriteRenderer? bt4;
    public SpriteRenderer? bt5;
    public SpriteRenderer? bt6;
    public SpriteRenderer? bt7;
    public SpriteRenderer? soundFxSprite;

    public AudioSource? audioSource;
    public AudioClip? menuBgClip;
    public AudioClip? levelSelectionClip;
    public AudioClip? gameSceneClip;
    public AudioClip? gameCompleteClip;
    public AudioClip? EngineStart;
    public GameObject[] SoundObjects = Array.Empty<GameObject>();

    /// <summary>The level objects by entry; null for a stage the level set could not give.</summary>
    public Transform?[] levels = Array.Empty<Transform?>();
    public Transform? EndPoint;
    public int currentWorld;
    public int currentLoadedLevel;
    public int bestMove;
    public int sumLevel;
    public bool isWatched;
    public bool isShowRate;
    public int endgameCount = 1;
    public int[] levelMovesStars = new int[200];

    /// <summary>Each level entry's par, its optimal move count from the level set (0 when unknown).</summary>
    public int[] levelPars = Array.Empty<int>();
    public TextMesh? levelParTextMesh;
    public TextMesh? levelCompleteParTextMesh;
    public SpriteRenderer[] levelCompleteStars = Array.Empty<SpriteRenderer>();
    /// <summary>Says why a tap did nothing.</summary>
    public ClassicNotice? notice;
    /// <summary>The level list's title: the name of the world shown.</summary>
    public TextMesh? levelListTitleTextMesh;
    /// <summary>Each world card's star total, by world.</summary>
    public TextMesh?[] worldStarsTextMeshes = Array.Empty<TextMesh?>();

    /// <summary>
    /// Static fields outlive the component, so their starting values are restored through a
    /// registered reset. Clearing resetLevel also drops its subscribers.
    /// </summary>
    static GameManager() => GameStatics.Register(() =>
    {
        instance = null;
        soundFx = true;
        instaceObjectHandler = new MoveHistory();
        resetLevel = null;
    });

    protected override void Awake()
    {
        instance = this;
        World.TargetFrameRate = 60;
    }

    protected override void Start()
    {
        World.KeepScreenAwake = true;
        currentLoadedLevel = 0;
        DisplayStartScreen();
        ApplyStoredSound();
        isShowRate = false;
    }

    protected override void OnEnable() => DragableObject.levelComplete += OnLevelComplete;

    /// <summary>
    /// The event is static: without this removal a disabled manager would go on handling solved
    /// levels.
    /// </summary>
    protected override void OnDisable() => DragableObject.levelComplete -= OnLevelComplete;

    protected override void OnDestroy()
    {
        // Another manager may have taken over instance in its Awake; that one must not be cleared.
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void Show(GameObject? go, bool value) => go?.SetActive(value);

    private static void SetText(TextMesh? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private void EmptyCallback()
    {
    }
}

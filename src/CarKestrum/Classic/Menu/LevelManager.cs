using CarKestrum.Classic.Pieces;
using CarKestrum.Classic.Manager;
using CarKestrum.Data;
using CarKestrum.Shared;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Sprites;

namespace CarKestrum.Classic.Menu;

/// <summary>
/// The level buttons of every world and the progress stored per world: opens the buttons up to the
/// stored progress when a list is shown, and the next one when a level is solved.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>Tint of the next level to play.</summary>
    public static readonly Color NextTint = new(1f, 0.92f, 0.016f);

    public static LevelManager? instance;

    /// <summary>The child of a level button that shows its stars.</summary>
    public const string Stars = "Stars";

    public Transform[] Levels = Array.Empty<Transform>();
    public Transform[] LevelEasys = Array.Empty<Transform>();
    public Transform[] LevelMediums = Array.Empty<Transform>();
    public Transform[] LevelHards = Array.Empty<Transform>();
    public Transform[] LevelPyramid = Array.Empty<Transform>();
    public Transform[] LevelArab = Array.Empty<Transform>();
    public Transform[] LevelIce = Array.Empty<Transform>();
    public Transform[] LevelHalloween = Array.Empty<Transform>();
    public int LevelCompleted;
    public string nameLevelWorldSave = "";
    public bool isDebug;

    static LevelManager() => GameStatics.Register(() => instance = null);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // The check keeps a newer manager that has already taken over the instance from being
        // cleared by an older one.
        if (instance == this)
        {
            instance = null;
        }
    }

    public Transform[]? Buttons(int world) => world switch
    {
        0 => Levels,
        1 => LevelEasys,
        2 => LevelMediums,
        3 => LevelHards,
        4 => LevelPyramid,
        5 => LevelArab,
        6 => LevelIce,
        7 => LevelHalloween,
        _ => null,
    };

    private int WorldShown => World.Preferences.Read(PrefKeys.WorldCurrent, PrefKeys.WorldCurrentDefault);

    /// <summary>
    /// Sets nameLevelWorldSave in both modes, but debug mode returns the world's last level without
    /// reading the preference.
    /// </summary>
    private int StoredProgress(int world)
    {
        nameLevelWorldSave = PrefKeys.LevelCompleted(world);
        return isDebug ? ClassicWorlds.LastLevel(world) : World.Preferences.Read(nameLevelWorldSave);
    }

    /// <summary>The list of the world shown and its progress; false for a world outside the eight.</summary>
    private bool ShownList(out int w, out Transform[] buttons, out int c)
    {
        w = WorldShown;
        buttons = Buttons(w)!;
        // A stored value past the list (a damaged file) opens the whole list instead of failing.
        c = buttons == null ? 0 : Math.Min(StoredProgress(w), buttons.Length - 1);
        return buttons != null;
    }

    public void OnLoadListLevel()
    {
        if (!ShownList(out _, out var buttons, out var c))
        {
            return;
        }
        for (var i = 1; i <= c; i++)
        {
            Open(buttons[i]);
        }
        if (c >= 0)
        {
            Tint(buttons[c], NextOrDone(c));
        }
        // Enter plays the yellow tile, the level to play next.
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].GameObject.GetComponent<Engine.Sprites.HandlerButton>() is { } tile)
            {
                tile.IsDefault = i == c;
            }
        }
        ShowStars(WorldShown, buttons);
    }

    /// <summary>Under each solved level's number, the stars its best earned against par.</summary>
    private void ShowStars(int world, Transform[] buttons)
    {
        var pars = GameManager.instance?.levelPars ?? Array.Empty<int>();
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].Find(Stars)?.GameObject.GetComponent<TextMesh>() is { } row)
            {
                row.Text = ClassicStars.Row(ClassicStars.OfLevel(World.Preferences, pars, world, i));
            }
        }
    }

    // A finished world has no next level: its last button stays white like every solved one.
    private Color NextOrDone(int c)
    {
        var w = WorldShown;
        return !isDebug && c == ClassicWorlds.LastLevel(w) && WorldFinish.IsFinished(World.Preferences, w) ? Color.White : NextTint;
    }

    protected override void OnEnable()
    {
        isDebug = false;
        if (!ShownList(out var w, out var buttons, out var c))
        {
            return;
        }
        for (var i = 1; i <= c; i++)
        {
            Unlock(buttons[i]);
            if (w == 0)
            {
                Tint(buttons[i], Color.White);
            }
        }
        if (w == 0 && c >= 0)
        {
            Tint(buttons[c], NextOrDone(c));
        }
        ShowStars(w, buttons);
    }

    public void OnNewLevelComplete(string LevelCompletedName)
    {
        SoundSwitch.Play(World, PrefKeys.ClassicSoundFx, 0, () => GetComponent<AudioSource>()?.Play());
        if (LevelCompletedName.Length <= 5 || !int.TryParse(LevelCompletedName.AsSpan(5), out var n))
        {
            return;
        }
        var w = WorldShown;
        var buttons = Buttons(w);
        if (buttons == null)
        {
            return;
        }
        var size = ClassicWorlds.LevelCount(w);
        var c = n >= size && n % size == 0 ? size : n % size;
        // A damaged level cannot be solved, so the one after it opens instead.
        while (c < buttons.Length - 1 && GameManager.instance?.IsDamaged(w, c) == true)
        {
            c++;
        }
        LevelCompleted = c;
        nameLevelWorldSave = PrefKeys.LevelCompleted(w);
        if (c == buttons.Length && WorldFinish.IsFinished(World.Preferences, w))
        {
            // The last level: nothing is stored, but its button is no longer the next one.
            Tint(buttons[c - 1], Color.White);
            return;
        }
        if (c >= buttons.Length || c < World.Preferences.Read(nameLevelWorldSave))
        {
            return;
        }
        if (c >= 1)
        {
            Open(buttons[c - 1]);
        }
        Open(buttons[c]);
        Tint(buttons[c], NextTint);
        World.Preferences.Write(nameLevelWorldSave, c);
        if (c <= 6 && c >= -6)
        {
            for (var i = c; i < c + 6 && i < buttons.Length; i++)
            {
                buttons[i].GameObject.SetActive(true);
            }
        }
    }

    private static void Unlock(Transform button)
    {
        button.GameObject.SetActive(true);
        button.Find(ClassicNames.Lock)?.GameObject.SetActive(false);
        button.Find(ClassicNames.Text)?.GameObject.SetActive(true);
        var box = button.GameObject.GetComponent<Collider>();
        if (box != null)
        {
            box.Enabled = true;
        }
    }

    private static void Open(Transform button)
    {
        Unlock(button);
        Tint(button, Color.White);
    }

    /// <summary>
    /// Colours the sprite on the button's first child; a button without children or without that
    /// sprite is left alone.
    /// </summary>
    private static void Tint(Transform button, Color color)
    {
        if (button.ChildCount == 0)
        {
            return;
        }
        var sprite = button.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            sprite.Color = color;
        }
    }
}

using System.Collections;
using CarKestrum.Classic.Menu;
using CarKestrum.Classic.Pieces;
using CarKestrum.Data;
using Engine.Core;
using Engine.Sprites;

namespace CarKestrum.Classic.Manager;

public sealed partial class GameManager
{
    /// <summary>Alpha the mask gains or loses each frame of a fade.</summary>
    public const float FadeStep = 0.05f;

    private readonly Queue<(GameObject? Current, GameObject? Target, IEnumerator? Before)> fades = new();
    private bool fading;

    /// <summary>A fade is under way; the mask then also catches every tap.</summary>
    public bool IsFading => fading;

    public void MenuChange(GameObject? current, GameObject? target) => StartFade(current, target);

    // Fades run one after another: two at once would share the mask, and the first one's switch
    // could land after the second's and show the wrong screen.
    // Something to play before the mask darkens (the master driving off) runs with the mask up but clear:
    // the board stays in view while taps are kept off it.
    private void StartFade(GameObject? current, GameObject? target, IEnumerator? before = null)
    {
        fades.Enqueue((current, target, before));
        if (!fading)
        {
            fading = true;
            StartCoroutine(RunFades());
        }
    }

    private IEnumerator RunFades()
    {
        // The mask's object is shown only while fading: its collider in front of every button keeps
        // taps off the screens that are being switched.
        Show(blackMask?.GameObject, true);
        while (fades.Count > 0)
        {
            var (current, target, before) = fades.Dequeue();
            while (before != null && before.MoveNext())
            {
                yield return before.Current;
            }
            var inner = IncreaseOpacity(current, target);
            while (inner.MoveNext())
            {
                yield return inner.Current;
            }
        }
        Show(blackMask?.GameObject, false);
        fading = false;
    }

    private IEnumerator IncreaseOpacity(GameObject? current, GameObject? target)
    {
        // From a clear mask this takes 20 frames of 0.05. The 1e-4 margin absorbs float rounding,
        // so the alpha lands on exactly 1 instead of needing one more frame. A mask that is
        // already opaque skips the loop and the screens switch at once.
        while (maskColor.A < 1f)
        {
            yield return null;
            SetMaskAlpha(maskColor.A + FadeStep >= 1f - 1e-4f ? 1f : maskColor.A + FadeStep);
        }
        // Hide before show: when both are the same screen, as in DisplayStartScreen, it must end
        // up visible.
        Show(current, false);
        Show(target, true);
        while (maskColor.A > 0f)
        {
            yield return null;
            SetMaskAlpha(maskColor.A - FadeStep <= 1e-4f ? 0f : maskColor.A - FadeStep);
        }
    }

    /// <summary>
    /// maskColor holds the alpha the fade loops test, so a fade still runs to its end when there is
    /// no blackMask.
    /// </summary>
    private void SetMaskAlpha(float a)
    {
        maskColor = maskColor.WithAlpha(a);
        if (blackMask != null)
        {
            blackMask.Color = maskColor;
        }
    }

    /// <summary>
    /// The play screen is missing from this list because UnloadLevel hides it.
    /// </summary>
    private void UnloadAllScreens()
    {
        UnloadLevel();
        Show(startScreenRef, false);
        Show(selectWorldScreenRef, false);
        Show(selectLevelScreenRef, false);
        Show(levelCompleteScreen, false);
        Show(popupHint, false);
    }

    private void DisplayStartScreen()
    {
        UnloadAllScreens();
        Show(startScreenRef, true);
        // Current and target are the same, so this only plays the mask over a screen that is
        // already shown.
        StartFade(startScreenRef, startScreenRef);
    }

    private void DisplayLevelSelectionScreen()
    {
        UnloadAllScreens();
        Show(selectLevelScreenRef, true);
    }

    public void OnStartButtonClick(Transform? button)
    {
        MenuChange(startScreenRef, selectWorldScreenRef);
        PlayMusic(levelSelectionClip);
        setUpViewWorld();
    }

    /// <summary>Children of the level screen before the worlds' level lists, which follow in world order.</summary>
    private const int FirstLevelList = 3;

    public void setUpViewWorld()
    {
        var captions = new[]
        {
            worldCity1TextMesh, worldCity2TextMesh, worldForest1TextMesh, worldForest2TextMesh,
            worldPyramidTextMesh, worldArabTextMesh, worldNorthIceTextMesh, worldHalloWeenTextMesh,
        };
        for (var w = 0; w < ClassicWorlds.Count; w++)
        {
            SetText(captions[w], WorldCaption(w, WorldFinish.Shown(World.Preferences, w, Progress(w))));
            if (w < worldStarsTextMeshes.Length)
            {
                SetText(worldStarsTextMeshes[w], WorldStarsCaption(w, ClassicStars.OfWorld(World.Preferences, levelPars, w)));
            }
        }
        var buttons = new[] { bt4, bt5, bt6, bt7 };
        var open = true;
        for (var w = ClassicWorlds.FirstLocked; w < ClassicWorlds.Count; w++)
        {
            // Each late world opens only behind the one before it.
            open = open && Progress(w - 1) >= ClassicWorlds.Needed(w);
            if (!open || buttons[w - ClassicWorlds.FirstLocked] == null)
            {
                continue;
            }
            buttons[w - ClassicWorlds.FirstLocked]!.Color = Engine.Rendering.Color.White;
            buttons[w - ClassicWorlds.FirstLocked]!.Transform.Parent?.Find(ClassicNames.Lock)?.GameObject.SetActive(false);
        }
    }

    // A closed world says what opens it, and its lock shakes.
    private void RefuseWorld(int w, Transform button)
    {
        button.Find(ClassicNames.Lock)?.GameObject.GetComponent<LockShake>()?.Shake();
        notice?.Show(WorldRefusal(w));
    }

    public static string WorldRefusal(int w)
        => $"Solve {ClassicWorlds.Needed(w)} levels of {ClassicWorlds.Names[w - 1]} to open {ClassicWorlds.Names[w]}";

    /// <summary>A tap on closed level <paramref name="tapped"/> (1-based) of the list shown: it names the level to play next.</summary>
    public void RefuseLevel(int tapped)
    {
        var next = Math.Clamp(Progress(currentWorld), 0, ClassicWorlds.LastLevel(currentWorld)) + 1;
        notice?.Show(LevelRefusal(tapped, next));
    }

    public static string LevelRefusal(int tapped, int next) => $"Level {tapped} is closed: solve level {next} first";

    public static string WorldStarsCaption(int world, int stars)
        => $"{ClassicStars.Lit} {stars}/{ClassicStars.MostOfWorld(world)}";

    public static string WorldCaption(int world, int progress) => $"Level {progress}/{ClassicWorlds.LevelCount(world)}";

    private int Progress(int world) => World.Preferences.Read(PrefKeys.LevelCompleted(world));

    public void OnPlayButtonClick(Transform? button)
    {
        if (button == null)
        {
            return;
        }
        var w = ClassicWorlds.WorldOfButton(button.Name);
        if (selectLevelScreenRef != null)
        {
            var lists = selectLevelScreenRef.Transform;
            for (var i = FirstLevelList; i < FirstLevelList + ClassicWorlds.Count && i < lists.ChildCount; i++)
            {
                lists.GetChild(i).GameObject.SetActive(false);
            }
            if (FirstLevelList + w < lists.ChildCount)
            {
                lists.GetChild(FirstLevelList + w).GameObject.SetActive(true);
            }
        }
        if (w >= ClassicWorlds.FirstLocked)
        {
            sumLevel = ClassicWorlds.Needed(w);
            if (Progress(w - 1) < sumLevel)
            {
                RefuseWorld(w, button);
                return;
            }
        }
        currentWorld = w;
        SetText(levelListTitleTextMesh, ClassicWorlds.Names[w]);
        World.Preferences.Write(PrefKeys.WorldCurrent, w);
        LevelManager.instance?.OnLoadListLevel();
        MenuChange(selectWorldScreenRef, selectLevelScreenRef);
        PlayMusic(levelSelectionClip);
    }

    public void OnBackWorldButtonClick()
    {
        MenuChange(selectLevelScreenRef, selectWorldScreenRef);
        PlayMusic(levelSelectionClip);
        setUpViewWorld();
    }

    public void OnBackButtonClick()
    {
        Show(popupHint, false);
        MenuChange(gamePlayScreen, selectLevelScreenRef);
        // The level goes at once, while the level list appears only when the queued fade reaches
        // full black.
        UnloadLevel();
        PlayMusic(levelSelectionClip);
    }

    public void HomeButtonClicked()
    {
        DisplayStartScreen();
        PlayMusic(menuBgClip);
    }

    public void LevelCompleteBack()
    {
        // The solved level would otherwise stay on the board behind the list.
        UnloadLevel();
        Show(selectLevelScreenRef, true);
        Show(levelCompleteScreen, false);
    }

    public void OnRateLevelCompleteScreen() => Show(RateLevel, true);

    public void OnRateStartScreen() => Show(RateStart, true);

    public void OnQuitGame() => World.Quit();

    public void OnMainGameClick() => World.Scenes.Load(Scenes.MainScene.Name);
}

using System.Collections;
using System.Numerics;
using CarKestrum.Classic.Art;
using CarKestrum.Classic.Pieces;
using CarKestrum.Data;
using CarKestrum.Shared;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;

namespace CarKestrum.Classic.Manager;

public sealed partial class GameManager
{
    /// <summary>How long the master takes to drive out through the exit before the level-complete screen fades in.</summary>
    public const float DriveOffTime = 0.45f;

    /// <summary>The level object on the board; unloading hides this one, whatever world is chosen since.</summary>
    private Transform? loadedLevel;

    /// <summary>The level on the board now; null on the menus.</summary>
    public Transform? LoadedLevel => loadedLevel;

    private int CurrentEntry => StageNumbering.ClassicEntry(currentWorld, currentLoadedLevel);

    /// <summary>The level-set entry of the level on the board, or -1 with none loaded.</summary>
    public int LoadedEntry => loadedLevel == null ? -1 : CurrentEntry;

    /// <summary>
    /// Both indices are zero-based. The level is checked against its own world's count before the
    /// flat index is formed, because a level past that end could otherwise name an object of
    /// another world. Anything out of range gives null.
    /// </summary>
    private Transform? LevelObject(int world, int level)
    {
        if (world < 0 || world >= ClassicWorlds.Count || level < 0 || level >= ClassicWorlds.LevelCount(world))
        {
            return null;
        }
        var entry = StageNumbering.ClassicEntry(world, level);
        return entry < levels.Length ? levels[entry] : null;
    }

    /// <summary>A level whose stage the level set could not give: its button shows it, and next and progress pass it by.</summary>
    public bool IsDamaged(int world, int level)
    {
        if (world < 0 || world >= ClassicWorlds.Count || level < 0 || level >= ClassicWorlds.LevelCount(world))
        {
            return false;
        }
        var entry = StageNumbering.ClassicEntry(world, level);
        return entry < levels.Length && levels[entry] == null;
    }

    /// <summary>True when not one level could be read: the start screen says so instead of offering play.</summary>
    public bool NoLevels => Array.TrueForAll(levels, l => l == null);

    /// <summary>
    /// The button's name is the one-based level number: a button named "12" loads index 11, and a
    /// name that is no number is ignored.
    /// </summary>
    public void OnLevelSelect(Transform? button)
    {
        if (button == null || !int.TryParse(button.Name, out var number))
        {
            return;
        }
        PlayEngineStart();
        UnloadLevel();
        Show(selectLevelScreenRef, false);
        LoadLevel(number - 1);
    }

    private void PlayEngineStart()
    {
        var own = GetComponent<AudioSource>();
        if (own == null)
        {
            return;
        }
        own.Clip = EngineStart;
        if (soundFx)
        {
            own.Play();
        }
    }

    private void LoadLevel(int levelNumber)
    {
        var level = LevelObject(currentWorld, levelNumber);
        if (level == null)
        {
            return;
        }
        instaceObjectHandler.Clear();
        LevelLoads++;
        currentLoadedLevel = levelNumber;
        isWatched = false;
        // An earned hint belongs to one attempt: the layer must not come back shown next time.
        HintLayer(level)?.GameObject.SetActive(false);
        Show(popupHint, false);
        level.GameObject.SetActive(true);
        loadedLevel = level;
        Show(gamePlayScreen, true);
        bestMove = World.Preferences.Read(PrefKeys.ClassicBestMove(currentWorld, levelNumber));
        RefreshMoves();
        SetText(levelParTextMesh, ParText.Of(ClassicStars.Par(levelPars, currentWorld, levelNumber)));
        SetText(levelTextMesh, LevelCaption(currentLoadedLevel));
        PlayMusic(gameSceneClip);
    }

    /// <summary>Times a level was loaded onto the board: a restart is a new attempt.</summary>
    public int LevelLoads { get; private set; }

    public static string LevelCaption(int level) => $"Level-{level + 1}";

    /// <summary>
    /// With no level loaded this still raises resetLevel and hides the play screen; the start
    /// screen's set-up takes that path.
    /// </summary>
    private void UnloadLevel()
    {
        resetLevel?.Invoke();
        loadedLevel?.GameObject.SetActive(false);
        loadedLevel = null;
        Show(gamePlayScreen, false);
    }

    public void OnResetButtonClick(Transform? button)
    {
        resetLevel?.Invoke();
        CountAdvertTurn();
        UnloadLevel();
        LoadLevel(currentLoadedLevel);
        RefreshMoves();
    }

    public void OnPlayAgainClick(Transform? button)
    {
        Show(levelCompleteScreen, false);
        OnResetButtonClick(button);
    }

    private bool LoadNextLevel() => Step(+1, sound: true);

    private bool LoadLevel() => Step(+1, sound: false);

    private bool LoadPrevLevel() => Step(-1, sound: true);

    private bool Step(int direction, bool sound)
    {
        var target = currentLoadedLevel + direction;
        while (IsDamaged(currentWorld, target))
        {
            target += direction;
        }
        if (direction > 0 ? CurrentEntry >= levels.Length - 1 : currentLoadedLevel <= 0)
        {
            return false;
        }
        if (LevelObject(currentWorld, target) == null)
        {
            // Past the last level of the world: there is nothing to load, so stay.
            return false;
        }
        if (sound)
        {
            PlayEngineStart();
        }
        OnResetButtonClick(null);
        Show(levelCompleteScreen, false);
        UnloadLevel();
        LoadLevel(target);
        return true;
    }

    // Lit stars up to the count, unlit after; none at all when the level has no par.
    private void ShowCompleteStars(int stars)
    {
        for (var i = 0; i < levelCompleteStars.Length; i++)
        {
            var star = levelCompleteStars[i];
            star.Enabled = stars > 0;
            star.SpriteName = i < stars ? ClassicSprites.StarFull : ClassicSprites.StarEmpty;
        }
    }

    private Transform? MasterPiece()
    {
        if (loadedLevel == null)
        {
            return null;
        }
        foreach (var child in loadedLevel.Children)
        {
            if (child.GameObject.GetComponent<DragableObject>() is { masterBox: true })
            {
                return child;
            }
        }
        return null;
    }

    // The win is seen before the panel covers it: the master drives on through the exit until it has left the
    // view, taps kept off by the clear mask. The rating prompt, when due, comes up with the fade that follows.
    private IEnumerator DriveOff(Transform? master, bool rate)
    {
        if (master != null)
        {
            var start = master.Position;
            var half = (master.GameObject.GetComponent<BoxCollider>()?.Size.X ?? 0f) * MathF.Abs(master.LossyScale.X) * 0.5f;
            var viewRight = ClassicGrid.PointerWorld(World, new Vector2(World.Screen.Width, World.Screen.Height * 0.5f), start.Z).X;
            var end = start with { X = MathF.Max(start.X, viewRight + half) };
            yield return TimedLoop.Over(World.Time, DriveOffTime, t =>
            {
                // Gathering speed, as a car pulling away.
                master.Position = Vector3.Lerp(start, end, t * t);
            }, endOfFrame: false);
        }
        if (rate)
        {
            Show(rateAppScreen, true);
        }
    }

    public bool OnLevelComplete()
    {
        CountAdvertTurn();
        var moves = instaceObjectHandler.Count;
        SetText(numberLevelCompleteTextMesh, moves.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var w = currentWorld;
        var n = currentLoadedLevel;
        Show(nextButton, n < ClassicWorlds.LastLevel(w));
        var newBest = BestMoves.Record(World.Preferences, PrefKeys.ClassicBestMove(w, n), moves, bestMove);
        var hinted = GetComponent<Hints.ClassicNextMove>()?.UsedThisAttempt == true;
        HintedBest.Record(World.Preferences, PrefKeys.ClassicHintedBest(w, n), hinted, newBest, moves, bestMove);
        var par = ClassicStars.Par(levelPars, w, n);
        ShowCompleteStars(StarRule.For(moves, par, hinted));
        SetText(levelCompleteParTextMesh, hinted && par > 0 ? ParText.Of(par) + "   " + StarRule.HintUsed : ParText.Of(par));
        if (audioSource != null)
        {
            audioSource.Stop();
            if (soundFx)
            {
                audioSource.PlayOneShot(gameCompleteClip);
            }
        }
        var rate = World.Preferences.Read(PrefKeys.Israte, PrefKeys.IsrateDefault) != 1 && n % 11 == 10 && !isShowRate;
        isShowRate |= rate;
        StartFade(gamePlayScreen, levelCompleteScreen, DriveOff(MasterPiece(), rate));
        var solved = PrefKeys.LevelSolved(n);
        if (!World.Preferences.Exists(solved) || World.Preferences.Read(solved) <= 0)
        {
            World.Preferences.Write(solved, 1);
        }
        return true;
    }
}

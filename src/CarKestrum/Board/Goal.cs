using System.Collections;
using CarKestrum.Data;
using CarKestrum.Screens;
using CarKestrum.Screens.Popups;
using CarKestrum.Services;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Physics;

namespace CarKestrum.Board;

/// <summary>
/// The exit: the main car touching it solves the stage and records the result. The car then drives out
/// through the exit with input off, and the stage-complete popup opens once it has gone.
/// </summary>
public sealed class Goal : Component
{
    public const float DriveTime = 0.6f;
    public const float DriveDistance = 4f;

    public WorldSelectionScreenScript? m_WorldScript;

    protected override void OnContactEnter(Collider other)
    {
        if (other.GameObject.Tag != Car.PlayerTag)
        {
            return;
        }
        var gm = GameManagerNew.Instance;
        if (gm == null || gm.hasWon)
        {
            return;
        }
        var car = other.GameObject.GetComponent<Car>();
        car?.EndWinningPress();
        gm.hasWon = true;
        if (TouchManagerNew.Instance is { } tm)
        {
            tm.isInGameplay = false;
        }
        Record(gm);
        SoundRule.Play(World, Music.Success);
        if (gm.customStage == null)
        {
            FirebaseController.Instance?.SendPlaySuccessEvent(gm.currentStage);
        }
        if (car == null)
        {
            PopupFinishStage.ShowUp(gm.moveCount);
            return;
        }
        StartCoroutine(DriveOut(car, gm));
    }

    private void Record(GameManagerNew gm)
    {
        var prefs = World.Preferences;
        gm.newBest = false;
        if (gm.customStage != null)
        {
            // The player's own stages keep a best each and open nothing.
            RecordBest(gm);
            return;
        }
        if (prefs.Read(PrefKeys.ClearTutorial) != 1)
        {
            return;
        }
        var a = prefs.Read(PrefKeys.Progress);
        if (WorldSelectionScreenScript.Instance == null && m_WorldScript != null)
        {
            WorldSelectionScreenScript.Instance = m_WorldScript;
            m_WorldScript.IndexStage = a;
        }
        if (WorldSelectionScreenScript.Instance is { } screen)
        {
            screen.IndexStage += 1;
        }
        // The stage won opens the next one, whichever screen started it: the selection screen's index is
        // stale after PLAY on the start menu.
        prefs.Write(PrefKeys.Progress, Math.Max(a, gm.currentStage + 1));
        var best = prefs.Read(PrefKeys.BestMoves(gm.currentStage));
        RecordBest(gm);
        HintedBest.Record(prefs, PrefKeys.HintedBest(gm.currentStage), Hints.NextMoveHint.Instance?.UsedThisStage == true,
            gm.newBest, gm.moveCount, best);
    }

    private void RecordBest(GameManagerNew gm)
    {
        var prefs = World.Preferences;
        gm.newBest = BestMoves.Record(prefs, gm.BestKey, gm.moveCount);
        // The card counts against the best: a replay of this stage must race the new one, not the one read at build.
        gm.recordedMove = prefs.Read(gm.BestKey);
    }

    // The player sees the car leave before the popup covers the board. Leaving the board or a replay
    // during the drive ends the win there: no popup.
    private IEnumerator DriveOut(Car car, GameManagerNew gm)
    {
        var from = car.Transform.Position;
        var to = from + Car.Heading(car.direction ?? Direction.RIGHT) * DriveDistance;
        var driving = true;
        yield return TimedLoop.Over(World.Time, DriveTime, t =>
        {
            driving = car.IsAlive && gm.hasWon;
            if (driving)
            {
                car.Transform.Position = from + (to - from) * t;
            }
            return driving;
        }, endOfFrame: false);
        if (driving)
        {
            PopupFinishStage.ShowUp(gm.moveCount);
        }
    }
}

using CarKestrum.Data;
using CarKestrum.Screens;
using CarKestrum.Services;
using Engine.Core;
using Engine.Physics;

namespace CarKestrum.Board;

/// <summary>The exit: the main car touching it solves the stage and records the result.</summary>
public sealed class Goal : Component
{
    public WorldSelectionScreenScript? m_WorldScript;

    protected override void OnContactEnter(Collider other)
    {
        if (other.GameObject.Tag != Car.PlayerTag)
        {
            return;
        }
        var gm = GameManagerNew.Instance;
        if (gm == null)
        {
            return;
        }
        gm.hasWon = true;
        PopupFinishStage.ShowUp(gm.moveCount);
        var prefs = World.Preferences;
        if (prefs.Read(PrefKeys.ClearTutorial) == 1)
        {
            var a = prefs.Read(PrefKeys.Progress);
            if (WorldSelectionScreenScript.Instance == null && m_WorldScript != null)
            {
                WorldSelectionScreenScript.Instance = m_WorldScript;
                m_WorldScript.IndexStage = a;
            }
            var screen = WorldSelectionScreenScript.Instance;
            var b = screen == null ? a : ++screen.IndexStage;
            prefs.Write(PrefKeys.Progress, Math.Max(a, b));
            var key = PrefKeys.BestMoves(gm.currentStage);
            var c = prefs.Read(key);
            if (c == 0 || gm.moveCount < c)
            {
                prefs.Write(key, gm.moveCount);
            }
        }
        SoundRule.Play(World, Music.Success);
        FirebaseController.Instance?.SendPlaySuccessEvent(gm.currentStage);
    }
}

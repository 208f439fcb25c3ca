using CarKestrum.Classic.Manager;
using CarKestrum.Data;
using Engine.Core;
using Engine.Sprites;

namespace Game.Bench;

/// <summary>
/// Plays the classic edition's way to one of its screens as a player does: Play on the start screen, a world, a
/// level, each button's own handler once the fade before it has ended; the rating popup from the start screen's
/// button; the level-complete screen as the game opens it when the level is solved. Every world and level is opened
/// first, as for a player who has finished them all, so the last level of the last world can be reached.
/// </summary>
internal sealed class ClassicFlow : Component
{
    /// <summary>The screens the flow can stop on, in the order the way into a level passes them.</summary>
    public static readonly string[] Screens = { "start", "rating", "worlds", "levels", "play", "complete" };

    private int step;

    public string Target { get; set; } = "play";

    /// <summary>The target screen is up and no fade is running.</summary>
    public bool Done { get; private set; }

    protected override void Update()
    {
        var gm = GameManager.instance;
        if (Done || gm == null || gm.IsFading)
        {
            return;
        }
        if (step == 0)
        {
            for (var w = 0; w < ClassicWorlds.Count; w++)
            {
                World.Preferences.Write(PrefKeys.LevelCompleted(w), ClassicWorlds.LevelCount(w));
            }
        }
        var stop = Target switch
        {
            "start" => 0,
            "rating" => 1,
            "worlds" => 1,
            "levels" => 2,
            "play" => 3,
            "complete" => 4,
            _ => throw new InvalidOperationException($"no classic screen '{Target}'"),
        };
        if (step == stop)
        {
            Done = true;
            Check(gm);
            return;
        }
        switch (step++)
        {
            case 0:
                Press(gm.startScreenRef!.Transform, Target == "rating" ? "Rate" : "Play");
                break;
            case 1:
                Press(gm.selectWorldScreenRef!.Transform, ClassicWorlds.ButtonNames[ClassicWorlds.Count - 1]);
                break;
            case 2:
                var list = gm.selectLevelScreenRef!.Transform.Find("LevelList" + (ClassicWorlds.Count - 1))!;
                list.GetChild(list.ChildCount - 1).GameObject.GetComponent<HandlerButton>()!.Click();
                break;
            case 3:
                // What the game calls when the police car has left the board.
                gm.OnLevelComplete();
                break;
        }
    }

    private void Check(GameManager gm)
    {
        var screen = Target switch
        {
            "start" => gm.startScreenRef,
            "rating" => gm.RateStart,
            "worlds" => gm.selectWorldScreenRef,
            "levels" => gm.selectLevelScreenRef,
            "play" => gm.gamePlayScreen,
            _ => gm.levelCompleteScreen,
        };
        var onBoard = Array.Exists(gm.levels, l => l?.GameObject.ActiveSelf == true);
        if (screen == null || !screen.ActiveInHierarchy || (Target == "play" && !onBoard))
        {
            throw new InvalidOperationException($"the classic flow did not reach the {Target} screen");
        }
    }

    private static void Press(Transform screen, string name)
    {
        var button = Find(screen, name) ?? throw new InvalidOperationException($"no button '{name}' under '{screen.Name}'");
        button.GameObject.GetComponent<HandlerButton>()!.Click();
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.Name == name && t.GameObject.GetComponent<HandlerButton>() != null)
        {
            return t;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (Find(t.GetChild(i), name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}

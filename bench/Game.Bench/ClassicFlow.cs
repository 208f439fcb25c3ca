using CarKestrum.Classic.Manager;
using CarKestrum.Data;
using Engine.Core;
using Engine.Sprites;

namespace Game.Bench;

/// <summary>
/// Plays the classic edition's way into a level as a player does: Play on the start screen, a world, a level,
/// each button's own handler once the fade before it has ended. Every world and level is opened first, as for a
/// player who has finished them all, so the last level of the last world can be reached.
/// </summary>
internal sealed class ClassicFlow : Component
{
    private int step;

    /// <summary>The level is on the board and no fade is running.</summary>
    public bool Done { get; private set; }

    protected override void Update()
    {
        var gm = GameManager.instance;
        if (Done || gm == null || gm.IsFading)
        {
            return;
        }
        switch (step++)
        {
            case 0:
                for (var w = 0; w < ClassicWorlds.Count; w++)
                {
                    World.Preferences.Write(PrefKeys.LevelCompleted(w), ClassicWorlds.LevelCount(w));
                }
                Press(gm.startScreenRef!.Transform, "Play");
                break;
            case 1:
                Press(gm.selectWorldScreenRef!.Transform, ClassicWorlds.ButtonNames[ClassicWorlds.Count - 1]);
                break;
            case 2:
                var list = gm.selectLevelScreenRef!.Transform.Find("LevelList" + (ClassicWorlds.Count - 1))!;
                list.GetChild(list.ChildCount - 1).GameObject.GetComponent<HandlerButton>()!.Click();
                break;
            default:
                if (!gm.gamePlayScreen!.ActiveSelf || !Array.Exists(gm.levels, l => l?.GameObject.ActiveSelf == true))
                {
                    throw new InvalidOperationException("the classic flow did not reach a level on the board");
                }
                Done = true;
                break;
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

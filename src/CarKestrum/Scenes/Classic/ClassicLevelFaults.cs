using System.Numerics;
using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Menu;
using static CarKestrum.Scenes.Classic.ClassicKit;

namespace CarKestrum.Scenes.Classic;

/// <summary>What the classic screens show when the level set could not give every stage.</summary>
public static class ClassicLevelFaults
{
    public const string NoLevelsText = "No levels could be read:\nthe level set is missing or damaged.\nThe house button goes back.";

    public const string MessageName = "NoLevels";

    public static void Apply(ClassicSceneContext ctx, LevelManager lists)
    {
        var m = ctx.Manager;
        if (m.NoLevels)
        {
            // Play would lead to an empty board with nothing to tap; the house and the cross stay.
            var start = m.startScreenRef!.Transform;
            start.Find("Play")?.GameObject.SetActive(false);
            var message = Label(ctx.World, start, MessageName, NoLevelsText, Vector2.Zero, 1.6f, ScreenOrder + 2);
            ctx.StartLayout!.Add(message.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 2f));
            return;
        }
        for (var w = 0; w < ClassicWorlds.Count; w++)
        {
            var buttons = lists.Buttons(w)!;
            for (var i = 0; i < buttons.Length; i++)
            {
                if (m.IsDamaged(w, i))
                {
                    buttons[i].GameObject.AddComponent<DamagedLevelButton>().Shut();
                }
            }
        }
    }
}

using CarKestrum.Hints;
using Engine.Core;

namespace CarKestrum.Scenes;

/// <summary>The step hint: its marks on the field, wired to the card's button and message.</summary>
public static class NextMoveBuilder
{
    public static void Build(MainSceneContext ctx)
    {
        var world = ctx.World;
        var marks = world.CreateObject("NextMoveMarks", ctx.Field.Transform);
        var ghost = marks.AddComponent<NextMoveGhost>();
        var go = SceneKit.Inactive(world, "NextMoveHint");
        var hint = go.AddComponent<NextMoveHint>();
        hint.m_Button = ctx.Hud.BtnNextMove;
        hint.m_MessageBox = ctx.Hud.NextMoveMessage;
        hint.m_Message = ctx.Hud.NextMoveText;
        hint.m_Ghost = ghost;
        ctx.Hud.BtnNextMove.OnClick += hint.Toggle;
        go.SetActive(true);
    }
}

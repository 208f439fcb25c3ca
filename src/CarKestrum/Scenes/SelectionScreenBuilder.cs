using CarKestrum.Screens;
using Engine.UI;

namespace CarKestrum.Scenes;

/// <summary>The map and stage selection screen.</summary>
public static class SelectionScreenBuilder
{
    public static void Build(MainSceneContext ctx)
    {
        var select = SceneKit.Inactive(ctx.World, "WorldSelect", ctx.Canvas.Transform);
        select.AddComponent<RectTransform>().Stretch();
        ctx.Screen = select.AddComponent<WorldSelectionScreenScript>();
        ctx.WorldSelect = select;
    }
}

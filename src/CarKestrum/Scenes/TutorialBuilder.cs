using CarKestrum.Hints;

namespace CarKestrum.Scenes;

/// <summary>The fixed tutorial board.</summary>
public static class TutorialBuilder
{
    public static void Build(MainSceneContext ctx)
    {
        var tutorial = SceneKit.Inactive(ctx.World, "Tutorial");
        tutorial.AddComponent<Tutorial>();
        ctx.Tutorial = tutorial;
    }
}

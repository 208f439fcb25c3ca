using CarKestrum.Hints;

namespace CarKestrum.Scenes;

/// <summary>The hint controller and what it shows.</summary>
public static class HintBuilder
{
    public static void Build(MainSceneContext ctx)
    {
        var hints = SceneKit.Inactive(ctx.World, "HintController");
        hints.AddComponent<HintController>();
        hints.SetActive(true);
    }
}

namespace CarKestrum.Scenes;

/// <summary>The start menu, and what the main scene opens on.</summary>
public static class StartMenuBuilder
{
    public static void Build(MainSceneContext ctx)
    {
        var launcher = SceneKit.Inactive(ctx.World, "Launcher");
        launcher.AddComponent<MainSceneLauncher>().stage = ctx.Launch.Stage;
        ctx.Launch.Stage = null;
        launcher.SetActive(true);
    }
}

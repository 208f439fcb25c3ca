namespace Engine.Rendering;

/// <summary>
/// A count that moves whenever something a frame's draws are made from changes: a placement or parent, a renderer
/// shown, hidden or given another mesh or material, a material's colour or blend state. A backend that made its
/// draws at the count it sees now may keep them. Counted per thread, as a world is changed and drawn on the thread
/// it runs on: other worlds (tests side by side) cost nothing but their own rebuilds.
/// </summary>
public static class SceneChanges
{
    [ThreadStatic]
    private static long version;

    public static long Version => version;

    public static void Note() => version++;
}

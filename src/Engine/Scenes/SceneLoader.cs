using Engine.Core;

namespace Engine.Scenes;

/// <summary>Scenes are built in code; loading one replaces every object not kept across scenes.</summary>
public sealed class SceneLoader
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> scenes = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneLoader(World world) => this.world = world;

    public string? ActiveScene { get; private set; }

    /// <summary>How many scene loads have completed; tests count them.</summary>
    public int LoadCount { get; private set; }

    public IEnumerable<string> Names => scenes.Keys;

    public void Register(string name, Action<World> build) => scenes[name] = build;

    public bool Exists(string name) => scenes.ContainsKey(name);

    /// <summary>Takes effect at the end of the frame.</summary>
    public void Load(string name)
    {
        if (!scenes.ContainsKey(name))
        {
            world.Log.Error($"no scene named '{name}'");
            return;
        }
        pending = name;
    }

    /// <summary>Builds a scene at once; for hosts and tests at start-up.</summary>
    public void LoadNow(string name)
    {
        pending = name;
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (pending == null)
        {
            return;
        }
        var name = pending;
        pending = null;
        foreach (var root in world.Roots.ToArray())
        {
            if (!root.KeepAcrossScenes)
            {
                world.DestroyImmediate(root);
            }
        }
        ActiveScene = name;
        LoadCount++;
        scenes[name](world);
    }
}

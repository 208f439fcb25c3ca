using Engine.Core;

namespace CarKestrum.Scenes;

/// <summary>
/// Scene content is wired the way an editor would: objects are made inactive, given their components
/// and references, and only then switched on, so every Awake sees its fields set.
/// </summary>
public static class SceneKit
{
    public static GameObject Inactive(World world, string name, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.SetActive(false);
        return go;
    }

    public static T Add<T>(GameObject go, Action<T>? wire = null) where T : Component, new()
    {
        var c = go.AddComponent<T>();
        wire?.Invoke(c);
        return c;
    }
}

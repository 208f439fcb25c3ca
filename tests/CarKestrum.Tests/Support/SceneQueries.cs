using Engine.Core;

namespace CarKestrum.Tests.Support;

/// <summary>Finding what a scene holds, as the tests look for it: live components by type, objects by name.</summary>
public static class SceneQueries
{
    /// <summary>A live component anywhere in the scene; hidden ones too when <paramref name="includeInactive"/>.</summary>
    public static T? Live<T>(this World world, bool includeInactive = false) where T : Component
        => world.Roots.Select(r => r.GetComponentInChildren<T>(includeInactive)).FirstOrDefault(c => c is { IsAlive: true });

    /// <summary>The first object named <paramref name="name"/> at or under <paramref name="root"/>, depth first.</summary>
    public static GameObject Find(this Component root, string name)
        => Walk(root.Transform).FirstOrDefault(t => t.GameObject.Name == name)?.GameObject
            ?? throw new InvalidOperationException($"no object named '{name}' under '{root.GameObject.Name}'");

    private static IEnumerable<Transform> Walk(Transform t)
    {
        yield return t;
        foreach (var c in t.Children)
        {
            foreach (var d in Walk(c))
            {
                yield return d;
            }
        }
    }
}

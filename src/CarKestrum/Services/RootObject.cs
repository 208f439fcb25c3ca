using Engine.Core;

namespace CarKestrum.Services;

internal static class RootObject
{
    /// <summary>The top of the hierarchy an object hangs in, itself when it has no parent.</summary>
    public static GameObject Of(GameObject go)
    {
        var t = go.Transform;
        while (t.Parent != null)
        {
            t = t.Parent;
        }
        return t.GameObject;
    }
}

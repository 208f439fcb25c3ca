using Engine.Core;

namespace CarKestrum.Shared;

/// <summary>
/// A component of which one copy lives at a time: it becomes the instance when created, and a copy
/// created while a live one exists destroys its own object and does nothing more.
/// </summary>
public abstract class SingleInstance<T> : Component where T : SingleInstance<T>
{
    private static T? instance;

    public static T? Instance => instance is { IsAlive: true } ? instance : null;

    static SingleInstance() => GameStatics.Register(() => instance = null);

    protected sealed override void Awake()
    {
        if (Instance != null && instance != this)
        {
            World.Destroy(GameObject);
            return;
        }
        instance = (T)this;
        AwakeInstance();
    }

    /// <summary>The rest of creation, run only by the copy that became the instance.</summary>
    protected virtual void AwakeInstance()
    {
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}

using Engine.Core;

namespace CarKestrum.Screens;

/// <summary>Marks the main UI canvas; every popup is created under its transform.</summary>
public sealed class CanvasUI : Component
{
    private static CanvasUI? instance;

    public static CanvasUI? Instance => instance is { IsAlive: true } ? instance : null;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        if (Instance != null && instance != this)
        {
            World.Destroy(GameObject);
            return;
        }
        instance = this;
    }
}

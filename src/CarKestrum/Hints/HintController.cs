using Engine.Core;

namespace CarKestrum.Hints;

/// <summary>The paid hint. For now it only remembers which stage's hint is wanted.</summary>
public sealed class HintController : Component
{
    private static HintController? instance;

    public int stageId;

    public static HintController? Instance => instance is { IsAlive: true } ? instance : null;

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

    public void SetupHint(int id) => stageId = id;
}

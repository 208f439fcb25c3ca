using CarKestrum.Board;
using Engine.Core;

namespace CarKestrum.Scenes;

/// <summary>Starts the stage the command line asked for, once, on the main scene's first frame, in place of the start menu.</summary>
public sealed class MainSceneLauncher : Component
{
    public int stage;

    protected override void Start()
    {
        if (GameManagerNew.Instance is { } gm)
        {
            gm.currentStage = stage;
            gm.CreateStage(stage);
        }
    }
}

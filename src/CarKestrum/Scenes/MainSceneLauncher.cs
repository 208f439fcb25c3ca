using CarKestrum.Board;
using Engine.Core;

namespace CarKestrum.Scenes;

/// <summary>Starts the stage the command line asked for, once, on the main scene's first frame, in place of the start menu.</summary>
public sealed class MainSceneLauncher : Component
{
    public int stage;

    protected override void Start()
    {
        // The command line's stage is checked here, where the catalogue is known: a stage that is not there ends the run.
        var count = Data.DbManager.Instance?.lstDataStages.Count ?? 0;
        if (stage < 0 || stage >= count)
        {
            World.Log.Error(LaunchOptions.NoSuchStage(stage, count));
            World.Quit(2);
            return;
        }
        if (GameManagerNew.Instance is { } gm)
        {
            gm.currentStage = stage;
            gm.CreateStage(stage);
        }
    }
}

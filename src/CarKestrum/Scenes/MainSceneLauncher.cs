using CarKestrum.Board;
using CarKestrum.Data;
using Engine.Core;

namespace CarKestrum.Scenes;

/// <summary>Opens the main scene on what the command line asked for; used once, on the first frame.</summary>
public sealed class MainSceneLauncher : Component
{
    public int? stage;

    protected override void Start()
    {
        var gm = GameManagerNew.Instance;
        if (gm == null)
        {
            return;
        }
        var target = stage ?? World.Preferences.Read(PrefKeys.Progress);
        gm.currentStage = target;
        gm.CreateStage(target);
    }
}

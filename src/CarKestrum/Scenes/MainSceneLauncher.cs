using CarKestrum.Board;
using Engine.Core;

namespace CarKestrum.Scenes;

/// <summary>
/// Opens the main scene on what the command line asked for, once, on the first frame: a stage straight
/// into play, or else the selection screen.
/// </summary>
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
        if (stage is { } target)
        {
            gm.currentStage = target;
            gm.CreateStage(target);
            return;
        }
        gm.m_WorldSelect.SetActive(true);
        gm.m_ScreenScript.SetShowStageSelect(true);
    }
}

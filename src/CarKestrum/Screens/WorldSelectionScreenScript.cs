using Engine.Core;

namespace CarKestrum.Screens;

/// <summary>The map and stage selection screen. For now: the stage index it last started and the calls play makes.</summary>
public sealed class WorldSelectionScreenScript : Component
{
    public static WorldSelectionScreenScript? Instance;

    public int IndexStage;

    internal static void ResetStatics() => Instance = null;

    public void SetShowStageSelect(bool show) => GameObject.SetActive(show);

    public void ReLoadData() { }

    public void BtnBack() => GameObject.SetActive(false);
}

using Engine.Core;

namespace CarKestrum.Screens.Popups;

/// <summary>Two swipeable pages explaining the game, opened from the settings popup.</summary>
public sealed class PopupHowToPlay : Component
{
    public const string TemplatePath = "Prefabs/HowToPlay";

    public static void ShowUp() => PopupSpawner.Spawn<PopupHowToPlay>(TemplatePath);

    public void Close()
    {
        SoundRule.Click(World);
        World.Destroy(GameObject);
    }
}

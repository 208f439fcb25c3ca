using CarKestrum.Scenes.Classic;
using Engine.Core;

namespace CarKestrum.Screens.StartMenu;

/// <summary>The start menu's way into the classic edition.</summary>
public sealed class ClassicEntry : Component
{
    public void Open()
    {
        SoundRule.Click(World);
        World.Scenes.Load(ClassicScene.Name);
    }
}

using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens.Selection.Switchers;

/// <summary>
/// A panel switcher for scenes that split maps and levels over two objects: its button swaps the first for the second.
/// Kept in its own namespace because its name is the engine's world type.
/// </summary>
public sealed class World : Component
{
    public Button m_SelectWorld = null!;
    public GameObject m_Worlds = null!;
    public GameObject m_Levels = null!;

    protected override void Start() => m_SelectWorld.OnClick += ShowLevels;

    private void ShowLevels()
    {
        m_Worlds.SetActive(false);
        m_Levels.SetActive(true);
    }
}

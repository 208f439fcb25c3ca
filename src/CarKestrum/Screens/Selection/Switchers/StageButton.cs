using Engine.Core;

namespace CarKestrum.Screens.Selection.Switchers;

/// <summary>A panel switcher that shows one of its stage fields and hides the rest.</summary>
public sealed class StageButton : Component
{
    public List<GameObject> m_StageFields = new();

    /// <summary>Not read by the code; scenes may still point it at a field.</summary>
    public GameObject? m_StageField;

    public void LoadStage(int index)
    {
        foreach (var field in m_StageFields)
        {
            field.SetActive(false);
        }
        m_StageFields[index].SetActive(true);
    }
}

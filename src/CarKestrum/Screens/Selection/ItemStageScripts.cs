using CarKestrum.Data;
using CarKestrum.Screens.Effects;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Screens.Selection;

/// <summary>One numbered stage button: its global stage index and whether it is locked.</summary>
public sealed class ItemStageScripts : Component
{
    public int id;
    public GameObject m_Unlock = null!;
    public bool CheckSelect;
    public GameObject ShowLevel = null!;
    public ICallback.CallFunc? callback;

    /// <summary>Optional look: the face takes the "next" colour on the stage the player has reached.</summary>
    public Image? m_Face;
    public Color normalColor = Color.White;
    public Color nextColor = Color.White;

    /// <summary>Optional cover shown instead of the lock on a stage the catalogue refused.</summary>
    public GameObject? m_Unavailable;

    /// <summary>Optional row of stars under the number: lit for the stars of the stored best, shown once solved.</summary>
    public List<Image> m_Stars = new();
    public Sprite? m_StarOn;
    public Sprite? m_StarOff;
    /// <summary>Optional plate behind the stars, shown with them.</summary>
    public GameObject? m_StarPlate;

    /// <summary>Optional pulse that runs only on the stage the player has reached.</summary>
    public ButtonTween? m_Pulse;

    public void SetData(stage data)
    {
        id = data.idstage;
        var progress = DbManager.ReachedStage(World);
        var unavailable = DbManager.Instance is { } db && id < db.lstDataStages.Count && !db.IsPlayable(id);
        var locked = progress < id;
        m_Unavailable?.SetActive(unavailable);
        m_Unlock.SetActive(locked && !unavailable);
        ShowLevel.SetActive(!locked && !unavailable);
        CheckSelect = locked || unavailable;
        if (m_Face != null)
        {
            m_Face.Color = id == progress ? nextColor : normalColor;
        }
        var stars = locked || unavailable ? 0 : StageStars.OfStage(World, id);
        m_StarPlate?.SetActive(stars > 0);
        for (var i = 0; i < m_Stars.Count; i++)
        {
            m_Stars[i].GameObject.SetActive(stars > 0);
            m_Stars[i].Sprite = i < stars ? m_StarOn : m_StarOff;
        }
        if (m_Pulse != null)
        {
            m_Pulse.Enabled = id == progress && !unavailable;
            if (!m_Pulse.Enabled)
            {
                Transform.LocalScale = System.Numerics.Vector3.One;
            }
        }
    }

    public void Click()
    {
        SoundRule.Click(World);
        callback?.Invoke();
    }
}

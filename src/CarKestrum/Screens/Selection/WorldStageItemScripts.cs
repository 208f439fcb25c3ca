using System.Globalization;
using CarKestrum.Data;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Screens.Selection;

/// <summary>One card of the map strip: its lock and how far the player has come in it.</summary>
public sealed class WorldStageItemScripts : Component
{
    public ICallback.CallFunc? callback;
    public GameObject m_Unlock = null!;
    public Text m_Textlevel = null!;
    public bool CheckClick;

    /// <summary>Optional look: a bar filled by the share of the map's stages unlocked, the card tinted by map, its big number.</summary>
    public Image? m_Progress;
    public Image? m_Card;
    public Text? m_Number;
    public Color[] colors = Array.Empty<Color>();

    /// <summary>Optional "Stars 37/150": every star earned on the map.</summary>
    public Text? m_Stars;

    public void Setdata(int index)
    {
        var progress = DbManager.ReachedStage(World);
        var locked = StageNumbering.MapOf(progress) < index;
        m_Unlock.SetActive(locked);
        CheckClick = locked;
        var level = locked ? 0 : LevelReached(index, progress);
        m_Textlevel.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}/{1}", level, StageNumbering.StagesPerMap);
        if (m_Progress != null)
        {
            m_Progress.FillAmount = level / (float)StageNumbering.StagesPerMap;
        }
        if (m_Card != null && colors.Length > 0)
        {
            m_Card.Color = colors[index % colors.Length];
        }
        if (m_Number != null)
        {
            m_Number.Value = (index + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (m_Stars != null)
        {
            m_Stars.Value = string.Format(CultureInfo.InvariantCulture, "Stars {0}/{1}", StageStars.OfMap(World, index), StageStars.MostOfMap);
        }
    }

    /// <summary>The 1-based position of the highest unlocked stage in an unlocked map; 50 once all are open.</summary>
    public static int LevelReached(int index, int progress)
        => (int)Math.Min(Math.Abs((long)StageNumbering.FirstOfMap(index) - progress - 1), StageNumbering.StagesPerMap);

    public void ClickWorld()
    {
        SoundRule.Click(World);
        callback?.Invoke();
    }
}

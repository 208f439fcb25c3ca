using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens.Effects;

/// <summary>
/// Sits on the content of a two-page scroll view: its indicator dots follow the scrollbar, and each time it is
/// shown it jumps back to where it first stood, so the view always opens on its first page. Right and Left turn
/// to the second page and back.
/// </summary>
public sealed class PageSwiper : Component
{
    private const float SecondPage = 0.4f;

    public float Scrollpos;
    public GameObject m_Scorll_bar = null!;
    public List<GameObject> m_lstDot = new();
    public GridLayoutGroup? m_Layout;
    public Vector3 PositionScroll;

    private bool positionRecorded;

    protected override void Start()
    {
        m_Layout = GetComponent<GridLayoutGroup>();
        PositionScroll = Transform.Position;
        positionRecorded = true;
    }

    protected override void OnEnable() => StartCoroutine(ReturnToStart());

    private IEnumerator ReturnToStart()
    {
        yield return WaitForEndOfFrame.Instance;
        // Shown before its first frame there is no start position yet; staying put is right then.
        if (positionRecorded)
        {
            Transform.Position = PositionScroll;
        }
    }

    protected override void Update()
    {
        var bar = m_Scorll_bar.GetComponent<Scrollbar>();
        if (bar == null)
        {
            return;
        }
        // The arrows turn the pages for a player on the keyboard.
        var input = World.Input;
        if (input.TakeKey(Engine.Input.Key.Right))
        {
            bar.Value = 1f;
        }
        if (input.TakeKey(Engine.Input.Key.Left))
        {
            bar.Value = 0f;
        }
        Scrollpos = bar.Value;
        var evenShown = Scrollpos > SecondPage;
        for (var i = 0; i < m_lstDot.Count; i++)
        {
            m_lstDot[i].SetActive(i % 2 == 0 ? evenShown : !evenShown);
        }
    }
}

using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object in order, every frame. Children are anchored at the parent's
/// top left; their pivots are kept. With <see cref="FitToContents"/> the group also sizes its own rectangle
/// along its flow to hold them (what a scroll view's content wants).
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    public Padding Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public bool FitToContents { get; set; }

    /// <summary>Lays out now rather than at the end of the frame.</summary>
    public void LayoutNow() => Arrange();

    internal abstract void Arrange();

    private readonly List<RectTransform> children = new();

    /// <summary>The active children with a rectangle; the list is reused by the next call.</summary>
    internal List<RectTransform> LayoutChildren()
    {
        var list = children;
        list.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                list.Add(rt);
            }
        }
        return list;
    }

    /// <summary>Puts a child's rectangle with its top-left corner at (x, y) measured right and down from the parent's top left.</summary>
    internal static void PlaceChild(RectTransform child, float x, float y, Vector2 size)
    {
        var pivot = child.Pivot;
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + pivot.X * size.X, -(y + (1 - pivot.Y) * size.Y));
    }
}

/*
 * Measures the row's total width first, then places children left to right with a running offset;
 * the alignment fractions share out the leftover space.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Children in a row at their own sizes, <see cref="Spacing"/> apart.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    internal override void Arrange()
    {
        var children = LayoutChildren();
        var total = 0f;
        foreach (var c in children)
        {
            total += c.Size.X;
        }
        total += Spacing * Math.Max(0, children.Count - 1);
        if (FitToContents)
        {
            RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, total + Padding.Horizontal);
        }
        // Read after the optional resize, so a fitted row has no width left to share. With 500
        // available, 300 used and a fraction of 0.5, the row starts 100 past the left padding.
        var size = RectTransform.Size;
        var avail = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var alignY = ChildAlignment.Vertical();
        var pos = (avail.X - total) * ChildAlignment.Horizontal();
        foreach (var c in children)
        {
            var s = c.Size;
            PlaceChild(c, Padding.Left + pos, Padding.Top + (avail.Y - s.Y) * alignY, s);
            pos += s.X + Spacing;
        }
    }
}

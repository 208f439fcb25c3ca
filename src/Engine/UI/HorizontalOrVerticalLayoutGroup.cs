/*
 * Lines children up along one axis chosen by the subclass through IsVertical. Arrange totals the
 * child sizes and gaps, optionally resizes the group to that total, then walks the children with a
 * running offset. Across the flow each child is aligned on its own.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Children in a row or a column at their own sizes, <see cref="Spacing"/> apart.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    internal abstract bool IsVertical { get; }

    internal override void Arrange()
    {
        var children = LayoutChildren();
        var axis = IsVertical ? 1 : 0;
        var total = 0f;
        foreach (var c in children)
        {
            total += Along(c.Size, axis);
        }
        // An empty group must not gain a negative gap, hence the floor at zero.
        total += Spacing * Math.Max(0, children.Count - 1);
        var inner = IsVertical ? Padding.Vertical : Padding.Horizontal;
        if (FitToContents)
        {
            RectTransform.SetSizeWithCurrentAnchors(IsVertical ? Axis.Vertical : Axis.Horizontal, total + inner);
        }
        // Read after the fit above, so alignment works with the new size.
        var size = RectTransform.Size;
        var avail = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var alignX = ChildAlignment.Horizontal();
        var alignY = ChildAlignment.Vertical();
        // Offset of the first child: 500 available, 300 used and a factor of 0.5 start it at 100.
        var pos = (Along(avail, axis) - total) * (IsVertical ? alignY : alignX);
        foreach (var c in children)
        {
            var s = c.Size;
            float x, y;
            if (IsVertical)
            {
                x = Padding.Left + (avail.X - s.X) * alignX;
                y = Padding.Top + pos;
            }
            else
            {
                x = Padding.Left + pos;
                y = Padding.Top + (avail.Y - s.Y) * alignY;
            }
            PlaceChild(c, x, y, s);
            pos += Along(s, axis) + Spacing;
        }
    }

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}

using System.Numerics;
using Engine.Core;

namespace CarKestrum.Classic.Manager;

/// <summary>A screen's layout: its bounds, and the items that keep their place relative to its edges.</summary>
public sealed class ScreenLayout : Component
{
    public Vector3 min;
    public Vector3 max;
    public List<LayoutItem> items = new();

    public void Add(Transform item, Vector2 anchor, Vector2 offset = default) => items.Add(new LayoutItem(item, anchor, offset));

    /// <summary>Takes new bounds from two opposite corners, in any order, and moves every item.</summary>
    public void SetBounds(Vector3 a, Vector3 b)
    {
        min = Vector3.Min(a, b);
        max = Vector3.Max(a, b);
        foreach (var item in items)
        {
            var p = item.Item.Position;
            item.Item.Position = new Vector3(
                min.X + (max.X - min.X) * item.Anchor.X + item.Offset.X,
                min.Y + (max.Y - min.Y) * item.Anchor.Y + item.Offset.Y,
                p.Z);
        }
    }
}

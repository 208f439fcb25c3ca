using System.Numerics;
using Engine.Core;

namespace CarKestrum.Classic.Manager;

/// <summary>An object a layout places: at <see cref="Anchor"/> (0..1 across its bounds, y up) plus an offset in world units.</summary>
public readonly record struct LayoutItem(Transform Item, Vector2 Anchor, Vector2 Offset);

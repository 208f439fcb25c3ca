using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One thing to draw, in screen pixels (origin top left, y down). A quad or a text run is placed in the frame of
/// its element: <see cref="Pivot"/> is where the element's pivot lands, <see cref="Offset"/> the top-left corner
/// relative to it before turning, <see cref="Rotation"/> degrees clockwise about the pivot.
/// </summary>
public readonly record struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }
    public Graphic? Source { get; init; }
    public Sprite? Sprite { get; init; }

    /// <summary>The part of the sprite, in sprite pixels from its top left.</summary>
    public Rect SourceRect { get; init; }
    public Vector2 Pivot { get; init; }
    public Vector2 Offset { get; init; }
    public Vector2 Size { get; init; }
    public float Rotation { get; init; }
    public Color Color { get; init; }
    public string? Text { get; init; }

    /// <summary>Text height in screen pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>For <see cref="UiDrawKind.Clip"/>: the screen rectangle, or null for none.</summary>
    public Rect? Clip { get; init; }
}

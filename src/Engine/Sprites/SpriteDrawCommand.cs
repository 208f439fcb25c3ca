using System.Numerics;
using Engine.Rendering;

namespace Engine.Sprites;

/// <summary>
/// One sprite or text draw in screen pixels (origin top left, y down). <see cref="Center"/> is the image's
/// centre or the text's anchor; <see cref="Rotation"/> is in degrees, clockwise on screen.
/// An image drawn mirrored (a negative scale) has <see cref="FlipX"/> set. For text, <see cref="Size"/>.Y is the line height.
/// </summary>
public readonly record struct SpriteDrawCommand(
    SpriteDrawKind Kind,
    SpriteDrawable Source,
    SpriteImage? Image,
    string? Text,
    Vector2 Center,
    Vector2 Size,
    float Rotation,
    bool FlipX,
    Color Color,
    TextAlignment Alignment);

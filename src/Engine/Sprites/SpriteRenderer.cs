using System.Numerics;

namespace Engine.Sprites;

/// <summary>
/// Draws the catalogue's image named <see cref="SpriteName"/> as a world-space rectangle centred on the
/// object, <see cref="Size"/> world units at scale 1, turned and scaled with the object.
/// </summary>
public sealed class SpriteRenderer : SpriteDrawable
{
    public string SpriteName { get; set; } = "";

    public Vector2 Size { get; set; } = Vector2.One;
}

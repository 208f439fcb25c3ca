namespace Engine.Sprites;

/// <summary>
/// A world-space text label: lines split at '\n', each <see cref="CharacterSize"/> world units high,
/// the block centred vertically on the object and placed across it by <see cref="Alignment"/>.
/// </summary>
public sealed class TextMesh : SpriteDrawable
{
    public string Text { get; set; } = "";

    /// <summary>Line height in world units at scale 1.</summary>
    public float CharacterSize { get; set; } = 1f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}

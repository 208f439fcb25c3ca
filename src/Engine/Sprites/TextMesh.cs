using Engine.UI;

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

    /// <summary>
    /// Widest a line may be, in world units at scale 1; 0 for no limit. A longer text is drawn smaller,
    /// down to <see cref="MinCharacterSize"/>, and then cut short with an ellipsis.
    /// </summary>
    public float MaxWidth { get; set; }

    public float MinCharacterSize { get; set; }

    // The last fit, kept so a steady label is measured once rather than every frame.
    private (string Text, float Size, float Max, float Min, ITextMeasurer? Measurer) fitKey;
    private (string Text, float Size) fitted;

    /// <summary>The text and line height drawn: as set, or fitted into <see cref="MaxWidth"/>.</summary>
    public (string Text, float Size) Fitted(ITextMeasurer measurer)
    {
        if (MaxWidth <= 0f)
        {
            return (Text, CharacterSize);
        }
        var key = (Text, CharacterSize, MaxWidth, MinCharacterSize, (ITextMeasurer?)measurer);
        if (key != fitKey)
        {
            fitKey = key;
            fitted = LineFit.Fit(Text, CharacterSize, MaxWidth, MinCharacterSize, measurer);
        }
        return fitted;
    }
}

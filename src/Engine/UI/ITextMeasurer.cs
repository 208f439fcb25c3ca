namespace Engine.UI;

/// <summary>Width of a single line of text at a size, in the same units as the size.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize);
}

using Engine.Sprites;
using Engine.UI;

namespace Engine.Tests.Sprites;

public class LineFitTests
{
    /// <summary>Every character one size wide, so the expected cuts can be counted by hand.</summary>
    private sealed class Monospace : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize) => text.Length * fontSize;
    }

    [Theory]
    // Fits as it is; no limit at all.
    [InlineData("Short", 1f, 8f, "Short", 1f)]
    [InlineData("Longer than any slot", 1f, 0f, "Longer than any slot", 1f)]
    // A little too wide: drawn smaller, every character kept.
    [InlineData("Ten chars!", 1f, 8f, "Ten chars!", 0.8f)]
    // Too wide even at the floor: the floor size, the longest start that fits with the ellipsis, trailing blank dropped.
    [InlineData("Traffic Jam Escape", 1f, 8f, "Traffic Ja\u2026", 0.7f)]
    [InlineData("Jam Escape Deluxe", 1f, 3.5f, "Jam\u2026", 0.7f)]
    // Nothing fits beside the ellipsis: the ellipsis alone.
    [InlineData("Wide", 1f, 0.5f, "\u2026", 0.7f)]
    // A floor above the size never enlarges the text.
    [InlineData("Traffic", 0.5f, 2f, "Tra\u2026", 0.5f)]
    public void A_line_shrinks_to_its_floor_and_is_then_cut_behind_an_ellipsis(string text, float size, float maxWidth, string shown, float shownSize)
    {
        var (t, s) = LineFit.Fit(text, size, maxWidth, 0.7f, new Monospace());

        Assert.Equal((shown, shownSize), (t, MathF.Round(s, 4)));
    }
}

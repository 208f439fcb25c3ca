using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace CarKestrum.Screens.Result;

/// <summary>
/// "You solved this level / in 12 moves": the number is a larger label of its own, drawn in a run of spaces left
/// in the sentence. The run is measured from the font so the number keeps a space's width clear on each side,
/// whatever its digits.
/// </summary>
public static class WinSentence
{
    public const string Format = "You solved this level\nin{0}{1}";

    public static string Word(int moves) => moves == 1 ? "move" : "moves";

    /// <summary>Spaces of the sentence's size that hold the number with one space clear either side.</summary>
    public static int GapSpaces(ITextMeasurer measurer, string number, float sentenceSize, float numberSize)
    {
        var space = measurer.MeasureWidth(" ", sentenceSize);
        var needed = measurer.MeasureWidth(number, numberSize) + 2 * space;
        return Math.Max(3, (int)MathF.Ceiling(needed / space - 0.001f));
    }

    /// <summary>Writes the sentence and the number, and centres the number over its gap on the second line.</summary>
    public static void Fill(Text sentence, Text number, int moves, ITextMeasurer measurer)
    {
        var digits = moves.ToString(CultureInfo.InvariantCulture);
        var size = sentence.FontSize;
        var spaces = GapSpaces(measurer, digits, size, number.FontSize);
        var word = Word(moves);
        sentence.Value = string.Format(CultureInfo.InvariantCulture, Format, new string(' ', spaces), word);
        number.Value = digits;

        var lead = measurer.MeasureWidth("in", size);
        var gap = measurer.MeasureWidth(" ", size) * spaces;
        var line = lead + gap + measurer.MeasureWidth(word, size);
        var lineHeight = size * 1.15f * sentence.LineSpacing;
        var rt = number.RectTransform;
        rt.AnchoredPosition = new Vector2(lead + gap / 2 - line / 2, -lineHeight / 2);
        // The number's box never clips a long count.
        rt.SizeDelta = new Vector2(MathF.Max(rt.SizeDelta.X, measurer.MeasureWidth(digits, number.FontSize) + 8), rt.SizeDelta.Y);
    }
}

using Engine.UI;

namespace Engine.Sprites;

/// <summary>
/// Fits one line into a width: first a smaller size, down to a floor, then the end cut behind an ellipsis.
/// Widths grow in proportion to the size for the fonts we draw with, so one measurement finds the size.
/// </summary>
public static class LineFit
{
    public const string Ellipsis = "\u2026";

    public static (string Text, float Size) Fit(string text, float size, float maxWidth, float minSize, ITextMeasurer measurer)
    {
        var width = measurer.MeasureWidth(text, size);
        if (maxWidth <= 0f || width <= maxWidth)
        {
            return (text, size);
        }
        var floor = MathF.Min(size, MathF.Max(minSize, 0f));
        var shrunk = size * maxWidth / width;
        if (shrunk >= floor)
        {
            return (text, shrunk);
        }
        // Longest start that fits beside the ellipsis, found by halving.
        int lo = 0, hi = text.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (measurer.MeasureWidth(Cut(text, mid), floor) <= maxWidth)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return (Cut(text, lo), floor);
    }

    private static string Cut(string text, int keep) => text[..keep].TrimEnd() + Ellipsis;
}

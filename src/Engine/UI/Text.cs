using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text label in the bundled bold face: size in reference pixels, alignment in its rectangle, colour tags
/// (see <see cref="UI.RichText"/>), word wrap, and best fit that shrinks the size until the text fits.
/// Labels do not take presses unless <see cref="Graphic.RaycastTarget"/> is set, so a label on a button lets the press through to it.
/// </summary>
public sealed class Text : Graphic
{
    private string text = "";
    private (string Text, float Size, float Width, float Height, Color Color, bool Rich, bool Wrap, bool Fit, float Min, float Spacing, ITextMeasurer? Measurer) cacheKey;
    private TextLayout? cached;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool WordWrap { get; set; } = true;

    public bool RichText { get; set; } = true;

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>The runs to draw; the text colour applies outside tags, its alpha to every run.</summary>
    public List<TextRun> Runs()
    {
        var baseColor = EffectiveColor;
        if (!RichText)
        {
            return new List<TextRun> { new(text, baseColor) };
        }
        var runs = UI.RichText.Parse(text, baseColor);
        for (var i = 0; i < runs.Count; i++)
        {
            var c = runs[i].Color;
            if (c != baseColor)
            {
                runs[i] = runs[i] with { Color = c with { A = c.A * baseColor.A } };
            }
        }
        return runs;
    }

    /// <summary>The lines as laid out in the current rectangle.</summary>
    public TextLayout Layout()
    {
        var size = RectTransform.Size;
        return LayoutIn(size.X, size.Y, Ui.TextMeasurer);
    }

    /// <summary>Width of the text on one line at its font size.</summary>
    public float PreferredWidth => TextLayout.Build(Runs(), FontSize, float.PositiveInfinity, Ui.TextMeasurer, LineSpacing).Width;

    /// <summary>Height of the text wrapped in the current width.</summary>
    public float PreferredHeight => TextLayout.Build(Runs(), FontSize, WordWrap ? RectTransform.Size.X : float.PositiveInfinity, Ui.TextMeasurer, LineSpacing).Height;

    internal TextLayout LayoutIn(float width, float height, ITextMeasurer measurer)
    {
        var key = (text, FontSize, width, height, EffectiveColor, RichText, WordWrap, BestFit, MinFontSize, LineSpacing, (ITextMeasurer?)measurer);
        if (cached != null && key.Equals(cacheKey))
        {
            return cached;
        }
        var runs = Runs();
        var maxWidth = WordWrap ? width : float.PositiveInfinity;
        var layout = TextLayout.Build(runs, FontSize, maxWidth, measurer, LineSpacing);
        if (BestFit)
        {
            var size = FontSize;
            while (size > MinFontSize && !Fits(layout, width, height))
            {
                size = MathF.Max(MinFontSize, size - MathF.Max(1f, size * 0.05f));
                layout = TextLayout.Build(runs, size, maxWidth, measurer, LineSpacing);
            }
        }
        cacheKey = key;
        cached = layout;
        return layout;
    }

    private static bool Fits(TextLayout layout, float width, float height)
        => layout.Height <= height + 0.01f && layout.Width <= width + 0.01f;
}

/*
 * Checks the way from tagged text to laid out lines: RichText.Parse splits a string into coloured
 * runs, and TextLayout.Build wraps those runs into lines of segments. The label tests take the
 * same path through Runs and Layout on a text component. FixedWidthMeasurer replaces real font
 * metrics, so that widths can be counted in characters.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class RichTextTests
{
    // Runs written as "text|colour" pairs joined by ';', colour as #RRGGBBAA, W for the base (white).
    [Theory]
    [InlineData("plain", "plain|W")]
    [InlineData("Level <color=#FF0000>5</color>/50", "Level |W;5|#FF0000FF;/50|W")]
    [InlineData("<color=red>a</color><color=#00FF0080>b</color>", "a|#FF0000FF;b|#00FF0080")]
    [InlineData("<color=\"orange\">hot</color>", "hot|#FFA500FF")]
    [InlineData("<color=yellow>x<color=blue>y</color>z</color>", "x|#FFFF00FF;y|#0000FFFF;z|#FFFF00FF")]
    [InlineData("<color=#00FF00>open to the end", "open to the end|#00FF00FF")]
    [InlineData("<size=40>big</size>", "<size=40>big</size>|W")]
    [InlineData("a </color> b", "a </color> b|W")]
    [InlineData("<color=nocolour>x</color>", "<color=nocolour>x</color>|W")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|W")]
    [InlineData("<b>Bold</b> <i>it</i>", "Bold it|W")]
    [InlineData("", "")]
    public void Parses_colour_tags_into_runs(string text, string expected)
    {
        // Closing a nested tag returns to the outer colour, and an unclosed tag lasts to the end.
        // Bold and italic tags are removed, while size tags, unknown colours and a stray closing
        // tag stay as plain text.
        var runs = RichText.Parse(text, Color.White);

        Assert.Equal(expected, string.Join(";", runs.Select(r => r.Text + "|" + Name(r.Color))));
    }

    [Fact]
    public void Tag_colours_keep_the_labels_opacity()
    {
        var f = new UiFixture();
        var label = Ui.CreateText(f.Canvas, "L", new System.Numerics.Vector2(400, 100), "a<color=red>b</color>", 40, new Color(1, 1, 1, 0.5f));

        var runs = label.Runs();

        // Red names no opacity of its own, so the run takes the label's 0.5.
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[1].Color);
    }

    [Fact]
    public void Wraps_at_spaces_within_the_width_and_keeps_colours_across_lines()
    {
        var measurer = new FixedWidthMeasurer();
        var runs = RichText.Parse("aaa bb <color=red>cc dddd</color> e\nf", Color.White);

        // At size 10 a width of 65 holds six characters. "aaa bb" fits at 60, "cc dddd" would need
        // 70 and breaks, and the newline forces the last break.
        var layout = TextLayout.Build(runs, 10, 65, measurer);

        Assert.Equal(new[] { "aaa bb", "cc", "dddd e", "f" }, layout.Lines.Select(l => string.Concat(l.Segments.Select(s => s.Text))).ToArray());
        Assert.Equal(Color.FromRgb(255, 0, 0), layout.Lines[1].Segments.Single().Color);
        // One line can hold several colours. The space before e belongs to the white run, so it
        // starts the second segment.
        Assert.Equal(new[] { "dddd", " e" }, layout.Lines[2].Segments.Select(s => s.Text).ToArray());
        Assert.Equal(40, layout.Lines[2].Segments[1].X);
        Assert.Equal(60, layout.Lines[2].Width);
        // Three steps of 11.5 from line to line, plus 10 for the last line: 44.5.
        Assert.Equal(3 * 11.5f + 10, layout.Height, 3);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits()
    {
        var f = new UiFixture();
        // Set before Layout is called, so the fitting uses the predictable widths.
        f.System.TextMeasurer = new FixedWidthMeasurer();
        var label = Ui.CreateText(f.Canvas, "L", new System.Numerics.Vector2(100, 30), "one two three", 40);
        label.BestFit = true;
        label.MinFontSize = 4;

        var layout = label.Layout();

        // Size 40 cannot fit, as a single line is already taller than the 30 available.
        Assert.True(layout.FontSize < 40);
        Assert.True(layout.Width <= 100 && layout.Height <= 30, $"{layout.Width} x {layout.Height} at {layout.FontSize}");
    }

    private static string Name(Color c)
    {
        // Only fully opaque white becomes W; white with another alpha is written out as hex.
        if (c == Color.White)
        {
            return "W";
        }
        static int B(float v) => (int)MathF.Round(v * 255);
        return $"#{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}{B(c.A):X2}";
    }

    /// <summary>Every character one font size wide.</summary>
    private sealed class FixedWidthMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Spaces count as well, so "one two" at size 10 is 70 wide.
        /// </summary>
        public float MeasureWidth(string text, float fontSize) => text.Length * fontSize;
    }
}

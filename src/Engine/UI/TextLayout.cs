/*
 * Turns coloured runs into positioned lines for measuring and drawing. Build scans the characters
 * and gathers the current word, and its local EndWord decides whether that word joins the line or
 * starts a new one. Finished lines pass through Add, which tracks the widest, while Append places
 * segments within a line.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Coloured runs broken into lines at spaces (and at line breaks) to fit a width.</summary>
public sealed class TextLayout
{
    private TextLayout(float fontSize, float lineHeight)
    {
        FontSize = fontSize;
        LineHeight = lineHeight;
    }

    public float FontSize { get; }
    public float LineHeight { get; }
    public List<TextLine> Lines { get; } = new();
    public float Width { get; private set; }

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height => Lines.Count == 0 ? 0 : (Lines.Count - 1) * LineHeight + FontSize;

    /// <summary>Lays out runs; a word longer than <paramref name="maxWidth"/> keeps a line of its own.</summary>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float fontSize, float maxWidth, ITextMeasurer measurer, float lineSpacing = 1f)
    {
        // At font size 40 and spacing 1, lines step by 46, but Height counts only 40 for the last
        // one.
        var layout = new TextLayout(fontSize, fontSize * 1.15f * lineSpacing);
        var spaceWidth = measurer.MeasureWidth(" ", fontSize);
        var line = new TextLine();
        // A word can change colour midway, so its parts are held here and measured together before
        // any is placed.
        var word = new List<TextRun>();
        var pendingSpaces = 0;

        void EndWord()
        {
            if (word.Count == 0)
            {
                return;
            }
            var width = 0f;
            foreach (var part in word)
            {
                width += measurer.MeasureWidth(part.Text, fontSize);
            }
            var gap = line.Segments.Count > 0 ? pendingSpaces * spaceWidth : 0f;
            // The segment test keeps an overlong first word from leaving an empty line above it.
            // With maxWidth 100, a line of 60, a gap of 10 and a word of 40 make 110, so the word
            // wraps and its gap is dropped.
            if (line.Segments.Count > 0 && line.Width + gap + width > maxWidth)
            {
                layout.Add(line);
                line = new TextLine();
                gap = 0;
            }
            var spaces = gap > 0 ? new string(' ', pendingSpaces) : "";
            foreach (var part in word)
            {
                var w = measurer.MeasureWidth(part.Text, fontSize);
                Append(line, spaces + part.Text, part.Color, gap + w);
                gap = 0;
                spaces = "";
            }
            word.Clear();
            pendingSpaces = 0;
        }

        foreach (var run in runs)
        {
            var start = 0;
            for (var i = 0; i <= run.Text.Length; i++)
            {
                // The extra step past the end flushes the run's last piece without calling
                // EndWord, so a word can continue into the next run.
                var ch = i < run.Text.Length ? run.Text[i] : '\0';
                if (i < run.Text.Length && ch != ' ' && ch != '\n')
                {
                    continue;
                }
                if (i > start)
                {
                    word.Add(new TextRun(run.Text[start..i], run.Color));
                }
                start = i + 1;
                if (ch == ' ')
                {
                    EndWord();
                    pendingSpaces++;
                }
                else if (ch == '\n')
                {
                    EndWord();
                    layout.Add(line);
                    line = new TextLine();
                    pendingSpaces = 0;
                }
            }
        }
        EndWord();
        layout.Add(line);
        return layout;
    }

    private void Add(TextLine line)
    {
        Lines.Add(line);
        Width = MathF.Max(Width, line.Width);
    }

    private static void Append(TextLine line, string text, Color color, float width)
    {
        var segs = line.Segments;
        // Same-coloured text extends the last segment, which must be written back because
        // TextSegment is a struct.
        if (segs.Count > 0 && segs[^1].Color == color)
        {
            var last = segs[^1];
            segs[^1] = last with { Text = last.Text + text, Width = last.Width + width };
        }
        else
        {
            segs.Add(new TextSegment(text, color, line.Width, width));
        }
        line.Width += width;
    }
}

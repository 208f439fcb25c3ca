/*
 * Turns label text with inline colour tags into a list of coloured runs, or into plain text
 * without the tags. Parse walks the text once, gathering characters in a buffer under the current
 * colour; TryTag decides whether a '<' starts a tag that is read, and Flush closes the buffer into
 * a run before the colour may change. A stack holds the outer colours to return to. StripTags goes
 * through Parse too, so both agree on what counts as a tag.
 */
using System.Text;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Colour tags in label text: <c>&lt;color=#RRGGBB&gt;</c>, <c>#RRGGBBAA</c> or a name such as <c>red</c>, closed by
/// <c>&lt;/color&gt;</c>, nested as a stack. <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c> are accepted and dropped (the one font is bold).
/// Anything else, and a closing tag with nothing open, stays visible as typed; an unclosed colour runs to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromRgb(0, 255, 255),
        ["black"] = Color.FromRgb(0, 0, 0),
        ["blue"] = Color.FromRgb(0, 0, 255),
        ["brown"] = Color.FromRgb(165, 42, 42),
        ["cyan"] = Color.FromRgb(0, 255, 255),
        ["darkblue"] = Color.FromRgb(0, 0, 160),
        ["fuchsia"] = Color.FromRgb(255, 0, 255),
        ["green"] = Color.FromRgb(0, 128, 0),
        ["grey"] = Color.FromRgb(128, 128, 128),
        ["gray"] = Color.FromRgb(128, 128, 128),
        ["lightblue"] = Color.FromRgb(173, 216, 230),
        ["lime"] = Color.FromRgb(0, 255, 0),
        ["magenta"] = Color.FromRgb(255, 0, 255),
        ["maroon"] = Color.FromRgb(128, 0, 0),
        ["navy"] = Color.FromRgb(0, 0, 128),
        ["olive"] = Color.FromRgb(128, 128, 0),
        ["orange"] = Color.FromRgb(255, 165, 0),
        ["purple"] = Color.FromRgb(128, 0, 128),
        ["red"] = Color.FromRgb(255, 0, 0),
        ["silver"] = Color.FromRgb(192, 192, 192),
        ["teal"] = Color.FromRgb(0, 128, 128),
        ["white"] = Color.FromRgb(255, 255, 255),
        ["yellow"] = Color.FromRgb(255, 255, 0),
    };

    private static readonly string[] ignoredTags = { "<b>", "</b>", "<i>", "</i>" };

    /// <summary>A colour by tag value: "#RRGGBB", "#RRGGBBAA" or a name; null when it is neither.</summary>
    public static Color? ParseColor(string value)
    {
        // Outer spaces go before the quotes, so spaces inside the quotes stay and make the name
        // lookup miss.
        var v = value.Trim().Trim('"', '\'');
        if (v.StartsWith('#'))
        {
            return Color.FromHex(v);
        }
        return names.TryGetValue(v, out var c) ? c : null;
    }

    /// <summary>The text split into coloured runs; text outside any tag takes <paramref name="baseColor"/>.</summary>
    public static List<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        var stack = new Stack<Color>();
        var current = new StringBuilder();
        var color = baseColor;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var length, out var opened, out var closes))
            {
                if (closes && stack.Count == 0)
                {
                    // A stray closing tag is copied as text without a flush, so it joins the run
                    // around it.
                    current.Append(text, i, length);
                    i += length;
                    continue;
                }
                // The buffer was gathered under the old colour, so it is flushed before color
                // changes: "a<color=red>b</color>c" gives a in the base colour, b in red and c in
                // the base colour.
                Flush(runs, current, color);
                if (opened is { } c)
                {
                    stack.Push(color);
                    color = c;
                }
                else if (closes)
                {
                    color = stack.Pop();
                }
                i += length;
                continue;
            }
            current.Append(text[i]);
            i++;
        }
        Flush(runs, current, color);
        return runs;
    }

    /// <summary>The text as shown, without the tags that are read.</summary>
    public static string StripTags(string text)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(text, Color.White))
        {
            sb.Append(run.Text);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Reads the tag that begins at start. On false the caller copies just the '&lt;' and looks
    /// again from the next character, so in "&lt;&lt;b&gt;" the second '&lt;' still starts a tag.
    /// The length counts both brackets and matters on true alone. A dropped tag returns true with
    /// opened null and closes false.
    /// </summary>
    private static bool TryTag(string text, int start, out int length, out Color? opened, out bool closes)
    {
        length = 0;
        opened = null;
        closes = false;
        var end = text.IndexOf('>', start + 1);
        if (end < 0)
        {
            return false;
        }
        var tag = text.Substring(start, end - start + 1);
        length = tag.Length;
        foreach (var ignored in ignoredTags)
        {
            if (tag.Equals(ignored, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        if (tag.Equals("</color>", StringComparison.OrdinalIgnoreCase))
        {
            closes = true;
            return true;
        }
        const string open = "<color=";
        if (tag.StartsWith(open, StringComparison.OrdinalIgnoreCase))
        {
            // Cuts off "<color=" and the final '>'. A null colour gives false, which leaves the
            // tag visible.
            opened = ParseColor(tag[open.Length..^1]);
            return opened != null;
        }
        return false;
    }

    private static void Flush(List<TextRun> runs, StringBuilder current, Color color)
    {
        if (current.Length == 0)
        {
            return;
        }
        var s = current.ToString();
        current.Clear();
        // Text joins the last run when the colours match, so a dropped tag does not split it:
        // "a<b>b</b>" ends as the one run "ab".
        if (runs.Count > 0 && runs[^1].Color == color)
        {
            runs[^1] = runs[^1] with { Text = runs[^1].Text + s };
        }
        else
        {
            runs.Add(new TextRun(s, color));
        }
    }
}

/*
 * Rewrites text so that it stays on a single log line and its end can be told from the words
 * around it. Quote puts single quotes around what Escape returns; Escape walks the text once and
 * swaps line breaks, tabs, quotes, backslashes and control characters for backslash sequences.
 * Neither keeps state between calls.
 */
using System.Text;

namespace Engine.Core;

/// <summary>Text from outside (a file, a server) made safe for one log line: quoted, control characters escaped, cut short.</summary>
public static class LogText
{
    public const int MaxLength = 120;

    /// <summary>In single quotes; "(none)" for null.</summary>
    public static string Quote(string? text, int maxLength = MaxLength) => text == null ? "(none)" : "'" + Escape(text, maxLength) + "'";

    /// <summary>Without quotes, for text the line already sets apart; "(none)" for null.</summary>
    public static string Escape(string? text, int maxLength = MaxLength)
    {
        if (text == null)
        {
            return "(none)";
        }
        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        var shown = 0;
        foreach (var c in text)
        {
            // Tested before the character is added, so a text of exactly maxLength characters gets
            // no dots. Source characters are counted, not output: a tab counts as one but writes
            // two.
            if (shown == maxLength)
            {
                sb.Append("...");
                break;
            }
            shown++;
            switch (c)
            {
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                case '\'':
                    sb.Append("\\'");
                    break;
                // Doubled so that a backslash followed by n in the text cannot be mistaken for an
                // escaped line break.
                case '\\':
                    sb.Append("\\\\");
                    break;
                default:
                    if (char.IsControl(c) || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator)
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }
                    break;
            }
        }
        return sb.ToString();
    }
}

using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Reads the preferences file one member at a time, so one bad value (NaN, Infinity, 0x1F, an unquoted
/// word, a fraction) costs only its own key: the reader steps to the next member at the comma after it.
/// Values are 32-bit integers written as JSON writes them; a key written twice keeps its first value.
/// </summary>
internal static class PreferencesText
{
    /// <summary>
    /// Fills <paramref name="values"/> with what reads well and names the rest in <paramref name="dropped"/>;
    /// returns what is wrong with the file as a whole (not an object, cut short), or null.
    /// </summary>
    public static string? Read(string text, Dictionary<string, int> values, List<string> dropped)
    {
        var i = SkipSpace(text, 0);
        if (i >= text.Length || text[i] != '{')
        {
            return "the top level is not an object";
        }
        i++;
        while (true)
        {
            i = SkipSpace(text, i);
            if (i >= text.Length)
            {
                return "it ends before its closing brace";
            }
            if (text[i] == '}')
            {
                return SkipSpace(text, i + 1) < text.Length ? "text follows its closing brace" : null;
            }
            var start = i;
            var end = MemberEnd(text, i);
            if (end >= text.Length)
            {
                // Cut short: the last member may have lost part of its value, so it is not trusted.
                dropped.Add(KeyOf(text, start, end));
                return "it ends before its closing brace";
            }
            Member(text[start..end], values, dropped);
            i = text[end] == ',' ? end + 1 : end;
        }
    }

    private static void Member(string member, Dictionary<string, int> values, List<string> dropped)
    {
        var colon = KeyEnd(member);
        string? key = null;
        if (colon > 0 && member[colon] == ':')
        {
            try
            {
                key = JsonSerializer.Deserialize<string>(member[..colon].Trim());
            }
            catch (JsonException)
            {
            }
        }
        if (key == null)
        {
            if (member.Trim().Length > 0)
            {
                dropped.Add(member.Trim());
            }
            return;
        }
        if (IntValue(member[(colon + 1)..].Trim()) is int v && !values.ContainsKey(key))
        {
            values[key] = v;
        }
        else
        {
            dropped.Add(key);
        }
    }

    /// <summary>JSON's own integer form only: no sign but minus, no leading zero, no fraction or exponent.</summary>
    private static int? IntValue(string token)
    {
        var digits = token.StartsWith('-') ? token[1..] : token;
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit) || (digits.Length > 1 && digits[0] == '0'))
        {
            return null;
        }
        return int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    /// <summary>Where the key's string ends (the colon after it), or -1 when the member does not start with one.</summary>
    private static int KeyEnd(string member)
    {
        var i = SkipSpace(member, 0);
        if (i >= member.Length || member[i] != '"')
        {
            return -1;
        }
        i = StringEnd(member, i);
        return SkipSpace(member, i);
    }

    /// <summary>The comma or closing brace that ends the member starting at <paramref name="i"/>, outside strings and nesting.</summary>
    private static int MemberEnd(string text, int i)
    {
        var depth = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '"')
            {
                i = StringEnd(text, i);
                continue;
            }
            if (c is '[' or '{')
            {
                depth++;
            }
            else if (c is ']' or '}')
            {
                if (depth == 0)
                {
                    return i;
                }
                depth--;
            }
            else if (c == ',' && depth == 0)
            {
                return i;
            }
            i++;
        }
        return i;
    }

    /// <summary>Just past the closing quote of the string opening at <paramref name="i"/> (or the end of the text).</summary>
    private static int StringEnd(string text, int i)
    {
        for (i++; i < text.Length; i++)
        {
            if (text[i] == '\\')
            {
                i++;
            }
            else if (text[i] == '"')
            {
                return i + 1;
            }
        }
        return text.Length;
    }

    private static string KeyOf(string text, int start, int end)
    {
        var member = text[start..Math.Min(end, text.Length)];
        var colon = KeyEnd(member);
        if (colon > 0)
        {
            try
            {
                return JsonSerializer.Deserialize<string>(member[..colon].Trim()) ?? member.Trim();
            }
            catch (JsonException)
            {
            }
        }
        return member.Trim();
    }

    private static int SkipSpace(string text, int i)
    {
        while (i < text.Length && text[i] is ' ' or '\t' or '\r' or '\n')
        {
            i++;
        }
        return i;
    }
}

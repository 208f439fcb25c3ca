namespace Puzzle.Levels;

/// <summary>
/// Reads what can be saved of a level file that is not valid JSON as a whole: the top-level container is cut
/// into its stages by bracket matching alone (strings skipped), and each stage is read on its own. A stage whose
/// text does not read keeps its place with a fault; the file's end inside a stage, or a top level that cannot
/// be cut apart, ends the list there.
/// </summary>
internal static class LevelFileSalvage
{
    public static List<StageRecord> Stages(ReadOnlySpan<byte> text, ref string fault, bool named = false)
    {
        var stages = new List<StageRecord>();
        int i = SkipSpace(text, 0);
        if (i >= text.Length || (text[i] != '{' && text[i] != '['))
        {
            return stages;
        }
        bool inObject = text[i] == '{';
        byte close = inObject ? (byte)'}' : (byte)']';
        i++;
        while (true)
        {
            i = SkipSpace(text, i);
            if (i < text.Length && text[i] == close)
            {
                return stages;
            }
            string? name = null;
            string? badName = null;
            if (inObject)
            {
                // A member name, then its colon.
                int nameStart = i;
                if (i < text.Length && text[i] != '"' && BareNameEnd(text, i) is int colon and >= 0)
                {
                    // An unquoted name (Map_3: {...}): that stage is lost, not every stage after it.
                    badName = System.Text.Encoding.UTF8.GetString(text[nameStart..colon]).Trim();
                    name = named ? badName : null;
                    i = colon;
                }
                else
                {
                    if (i >= text.Length || text[i] != '"' || (i = SkipString(text, i)) < 0)
                    {
                        return Stop(stages, ref fault);
                    }
                    name = named ? NameOf(text[nameStart..i]) : null;
                    i = SkipSpace(text, i);
                }
                if (i >= text.Length || text[i] != ':')
                {
                    return Stop(stages, ref fault);
                }
                i++;
            }
            int start = SkipSpace(text, i);
            int end = ValueEnd(text, start);
            if (end < 0)
            {
                fault += $"; the file ends inside stage {stages.Count}";
                return stages;
            }
            StageRecord stage = badName != null
                ? new StageRecord { Fault = $"its name {badName} is not a quoted string" }
                : LevelFile.ReadStageText(text[start..end]);
            stage.Name = name;
            stages.Add(stage);
            i = SkipSpace(text, end);
            if (i < text.Length && text[i] == ',')
            {
                i++;
            }
            else if (i >= text.Length || text[i] != close)
            {
                return Stop(stages, ref fault);
            }
        }
    }

    /// <summary>A quoted member name's text; null when its escapes do not read.</summary>
    private static string? NameOf(ReadOnlySpan<byte> quoted)
    {
        try
        {
            var reader = new System.Text.Json.Utf8JsonReader(quoted);
            reader.Read();
            return reader.GetString();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The colon after a bare word of name characters starting at <paramref name="i"/>; -1 when it is not one.</summary>
    private static int BareNameEnd(ReadOnlySpan<byte> text, int i)
    {
        int start = i;
        while (i < text.Length && (char.IsAsciiLetterOrDigit((char)text[i]) || text[i] is (byte)'_' or (byte)'-' or (byte)'$'))
        {
            i++;
        }
        if (i == start)
        {
            return -1;
        }
        i = SkipSpace(text, i);
        return i < text.Length && text[i] == ':' ? i : -1;
    }

    private static List<StageRecord> Stop(List<StageRecord> stages, ref string fault)
    {
        fault += $"; stages from {stages.Count} on could not be told apart";
        return stages;
    }

    /// <summary>Where the value starting at <paramref name="i"/> ends: the comma or closing bracket after it, at depth 0; -1 at the end of the text.</summary>
    private static int ValueEnd(ReadOnlySpan<byte> text, int i)
    {
        int depth = 0;
        while (i < text.Length)
        {
            byte c = text[i];
            if (c == '"')
            {
                i = SkipString(text, i);
                if (i < 0)
                {
                    return -1;
                }
                continue;
            }
            if (c is (byte)'{' or (byte)'[')
            {
                depth++;
            }
            else if (c is (byte)'}' or (byte)']')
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
        return -1;
    }

    /// <summary>The index just past the string starting at <paramref name="i"/>; -1 when the text ends inside it.</summary>
    private static int SkipString(ReadOnlySpan<byte> text, int i)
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
        return -1;
    }

    private static int SkipSpace(ReadOnlySpan<byte> text, int i)
    {
        while (i < text.Length && text[i] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
        {
            i++;
        }
        return i;
    }
}

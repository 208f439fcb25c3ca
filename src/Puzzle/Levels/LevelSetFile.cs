using System.Globalization;
using System.Text;
using Puzzle.Core;

namespace Puzzle.Levels;

/// <summary>
/// The plain level set: one stage a line, "START MOVES HINT HEADINGS", lines starting with '#' are comments.
/// START and HINT are 36-character boards, piece i written as letter 'A' + i.
/// </summary>
public static class LevelSetFile
{
    public static string Write(IReadOnlyList<LevelSetEntry> entries, IEnumerable<string> header)
    {
        var sb = new StringBuilder();
        foreach (string line in header)
        {
            sb.Append("# ").AppendLine(line);
        }
        foreach (LevelSetEntry e in entries)
        {
            sb.Append(e.Start).Append(' ')
              .Append(e.Moves.ToString(CultureInfo.InvariantCulture)).Append(' ')
              .Append(e.Hint).Append(' ')
              .Append(e.Headings).Append('\n');
        }
        return sb.ToString().ReplaceLineEndings("\n");
    }

    /// <summary>Reads the set; throws <see cref="FormatException"/> naming the line at fault.</summary>
    public static List<LevelSetEntry> Read(string text)
    {
        var entries = new List<LevelSetEntry>();
        foreach (var (entry, problem) in Lines(text))
        {
            entries.Add(entry ?? throw new FormatException(problem));
        }
        return entries;
    }

    /// <summary>
    /// Reads what can be read: stage s is the s-th line that is not a comment, null where that line is
    /// damaged, so a damaged stage never moves the later ones to other numbers. One problem a damaged line,
    /// naming it.
    /// </summary>
    public static List<LevelSetEntry?> Salvage(string text, List<string> problems)
    {
        var entries = new List<LevelSetEntry?>();
        foreach (var (entry, problem) in Lines(text))
        {
            entries.Add(entry);
            if (problem != null)
            {
                problems.Add($"{problem} (stage {entries.Count - 1})");
            }
        }
        return entries;
    }

    private static IEnumerable<(LevelSetEntry? Entry, string? Problem)> Lines(string text)
    {
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            LevelSetEntry? entry = null;
            string? problem = null;
            try
            {
                entry = ParseLine(line);
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                problem = $"line {n + 1}: {e.Message}";
            }
            yield return (entry, problem);
        }
    }

    private const string HeadingsWanted = "headings need one of U, R, D, L per piece";

    private static LevelSetEntry ParseLine(string line)
    {
        string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length != 4)
        {
            throw new FormatException("expected START MOVES HINT HEADINGS");
        }
        Board start = Board.Parse(f[0]);
        if (!int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int moves))
        {
            throw new FormatException($"'{f[1]}' is not a move count");
        }
        Board hint = Board.Parse(f[2]);
        if (hint.Layout.Key() != start.Layout.Key())
        {
            throw new FormatException("the hint's pieces are not the start's");
        }
        string headings = f[3];
        if (headings.Length != start.PieceCount)
        {
            throw new FormatException(HeadingsWanted);
        }
        // Every letter is checked before any is matched to its piece, so a stray letter names the whole field.
        foreach (char ch in headings)
        {
            if (ch is not ('U' or 'R' or 'D' or 'L'))
            {
                throw new FormatException(HeadingsWanted);
            }
        }
        for (int i = 0; i < start.PieceCount; i++)
        {
            bool horizontal = start.Layout[i].Horizontal;
            if (horizontal != (headings[i] is 'R' or 'L'))
            {
                throw new FormatException($"heading {headings[i]} does not suit piece {(char)('A' + i)}");
            }
        }
        return new LevelSetEntry(start, moves, hint, f[3]);
    }
}

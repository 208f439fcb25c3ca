/*
 * Round-trips candidates through text: Write emits one line each and Read rebuilds them in the
 * same order, provided keys are non-empty and hold no whitespace.
 */
using System.Globalization;
using System.Text;
using Puzzle.Core;

namespace Puzzle.Generation;

/// <summary>The search's findings as text, one cluster a line ("BOARD MOVES KEY"), so a plan can be redone without searching again.</summary>
public static class CandidatePool
{
    public static string Write(IEnumerable<Candidate> pool)
    {
        var sb = new StringBuilder();
        foreach (Candidate c in pool)
        {
            // Board.ToString letters pieces by index, so Board.Parse restores the same numbering.
            sb.Append(c.Start).Append(' ').Append(c.Moves.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(c.Key).Append('\n');
        }
        return sb.ToString();
    }

    public static List<Candidate> Read(string text)
    {
        var pool = new List<Candidate>();
        // Trimming also drops a '\r', so CRLF text reads the same.
        foreach (string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] f = line.Split(' ');
            // Digits only: "-5" or a doubled space rejects the line.
            if (f.Length != 3 || !int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int moves))
            {
                throw new FormatException($"not a pool line: {line}");
            }
            // Parse throws FormatException on an invalid board, which ends the whole read.
            pool.Add(new Candidate(Board.Parse(f[0]), moves, f[2]));
        }
        return pool;
    }
}

/*
 * Solves boards by breadth-first search over their 36-character text. Moves visits all boards at
 * one depth before the next, so the first solved board found gives the least number of moves;
 * Neighbours supplies the boards one move away.
 */
namespace Puzzle.Tests;

/// <summary>
/// A deliberately plain second solver over board text, sharing no code with the library,
/// to check its counts on boards nobody has solved by hand.
/// </summary>
internal static class ReferenceSolver
{
    public static int Moves(string board)
    {
        var seen = new HashSet<string> { board };
        var frontier = new List<string> { board };
        for (int depth = 0; frontier.Count > 0; depth++)
        {
            var next = new List<string>();
            foreach (string b in frontier)
            {
                // Cells 16 and 17 are the last two of the third row, where the main car stands at
                // the exit.
                if (b[16] == 'A' && b[17] == 'A')
                {
                    return depth;
                }
                foreach (string n in Neighbours(b))
                {
                    if (seen.Add(n))
                    {
                        next.Add(n);
                    }
                }
            }
            frontier = next;
        }
        return -1;
    }

    private static IEnumerable<string> Neighbours(string b)
    {
        foreach (char p in b.Where(ch => ch != '.').Distinct())
        {
            int first = b.IndexOf(p), last = b.LastIndexOf(p);
            // A lying piece spans at most 2 cells from first to last, an upright one at least 6.
            int step = last - first < 6 ? 1 : 6;
            foreach (int dir in new[] { -1, 1 })
            {
                char[] cells = b.ToCharArray();
                int head = dir < 0 ? first : last;
                while (true)
                {
                    int to = head + dir * step;
                    // The row check stops a lying piece from wrapping: cell 6 follows cell 5 but
                    // is in the next row.
                    bool inside = step == 1 ? to >= 0 && to < 36 && to / 6 == head / 6 : to >= 0 && to < 36;
                    if (!inside || cells[to] != '.')
                    {
                        break;
                    }
                    int tail = dir < 0 ? Array.LastIndexOf(cells, p) : Array.IndexOf(cells, p);
                    cells[to] = p;
                    cells[tail] = '.';
                    head = to;
                    // Yields after each cell, so a slide of any length counts as one move.
                    yield return new string(cells);
                }
            }
        }
    }
}

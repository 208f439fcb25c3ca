using System.Globalization;
using Puzzle.Core;
using Puzzle.Generation;
using Puzzle.Solving;

namespace Puzzle.Variety;

/// <summary>
/// Well-known published puzzles for this board. A stage must not copy one of their starts, and few may
/// lie in one of their clusters, or players who know the cards would take the stages for copies.
/// </summary>
public sealed class PublicPuzzles
{
    private readonly HashSet<string> _pictures;
    private readonly HashSet<string> _clusters;

    private PublicPuzzles(IReadOnlyList<Board> boards)
    {
        var explorer = new ClusterExplorer();
        Count = boards.Count;
        _pictures = [.. boards.Select(CellPicture.Of)];
        _clusters = [.. boards.Select(b => ClusterKey.Find(b, explorer))];
    }

    public static PublicPuzzles None { get; } = new([]);

    public int Count { get; }

    /// <summary>Reads lines "BOARD MOVES" (the count is not needed here); '#' starts a comment line.</summary>
    public static PublicPuzzles Parse(string text)
    {
        var boards = new List<Board>();
        int lineNumber = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length != 2 || !int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out _))
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"line {lineNumber}: not \"BOARD MOVES\""));
            }
            if (!Board.TryParse(f[0], out Board? board, out string? error))
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"line {lineNumber}: {error}"));
            }
            boards.Add(board!);
        }
        return new PublicPuzzles(boards);
    }

    public bool IsCopy(string picture) => _pictures.Contains(picture);

    public bool SharesCluster(string clusterKey) => _clusters.Contains(clusterKey);
}

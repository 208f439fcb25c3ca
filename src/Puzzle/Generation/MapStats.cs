/*
 * Cuts a stage list into consecutive maps by position alone, so the order of the input decides
 * which map a stage counts towards. Each slice becomes one record, and Table prints those records
 * as rows. Median also serves the level planner, which derives its target move counts from it.
 */
using System.Globalization;
using System.Text;

namespace Puzzle.Generation;

/// <summary>Per map of 50 stages: stage count, pieces and optimal moves.</summary>
public sealed record MapStats(int Map, int Stages, int MinPieces, double MeanPieces, int MaxPieces, int MinMoves, double MedianMoves, int MaxMoves)
{
    public const int StagesPerMap = 50;

    public static List<MapStats> Of(IReadOnlyList<(int Pieces, int Moves)> stages)
    {
        var maps = new List<MapStats>();
        // The last slice may be short but never empty: 120 stages give maps 1 to 3, the third with
        // 20.
        for (int first = 0; first < stages.Count; first += StagesPerMap)
        {
            var map = stages.Skip(first).Take(StagesPerMap).ToList();
            maps.Add(new MapStats(
                first / StagesPerMap + 1,
                map.Count,
                map.Min(s => s.Pieces),
                map.Average(s => s.Pieces),
                map.Max(s => s.Pieces),
                map.Min(s => s.Moves),
                Median(map.Select(s => s.Moves)),
                map.Max(s => s.Moves)));
        }
        return maps;
    }

    public static double Median(IEnumerable<int> values) => Median(values.Select(v => (double)v));

    public static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        int mid = sorted.Length / 2;
        // An even count averages the middle two: 2, 3, 5, 8 gives (3 + 5) / 2 = 4. Empty input
        // throws, as it reads index -1.
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>A Markdown table, one row per map.</summary>
    public static string Table(IReadOnlyList<MapStats> maps)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("| map | stages | pieces (min / mean / max) | moves min | moves median | moves max |\n");
        sb.Append("|---:|---:|---|---:|---:|---:|\n");
        foreach (MapStats m in maps)
        {
            sb.Append(inv, $"| {m.Map} | {m.Stages} | {m.MinPieces} / {m.MeanPieces:0.0} / {m.MaxPieces} | {m.MinMoves} | {m.MedianMoves:0.#} | {m.MaxMoves} |\n");
        }
        return sb.ToString();
    }
}

/*
 * Compares the stages' pictures pairwise, sums the measurements per map and for the whole set, and
 * presents them as broken rules or as a Markdown table. The constructor's order matters:
 * LookAlikes must be assigned before Row runs, because Row counts pairs from it. Breaks and Table
 * read the finished figures, and Breaks goes back to the stages to list offenders. Stages are
 * numbered by zero-based list position, while maps count from 1 and 0 marks the total.
 */
using System.Globalization;
using System.Text;
using Puzzle.Generation;

namespace Puzzle.Variety;

/// <summary>The variety rules over a whole level set: figures per map and in total, and the rules it breaks.</summary>
public sealed class VarietyReport
{
    private readonly IReadOnlyList<StageVariety> _stages;

    public VarietyReport(IReadOnlyList<StageVariety> stages)
    {
        _stages = stages;
        var pairs = new List<LookAlikePair>();
        // Visits each pair once with a < b, so n stages cost n(n-1)/2 comparisons and the pairs
        // come out ordered by their later stage.
        for (int b = 1; b < stages.Count; b++)
        {
            for (int a = 0; a < b; a++)
            {
                int cells = CellPicture.Difference(stages[a].Picture, stages[b].Picture);
                if (cells <= VarietyRules.LookAlikeCells)
                {
                    pairs.Add(new LookAlikePair(a, b, cells));
                }
            }
        }
        LookAlikes = pairs;
        // Rounds up so that a partly filled last map still gets a row: at 10 stages per map, 25
        // stages would give (25 + 9) / 10 = 3 rows, the last cut to positions 20 to 24.
        Maps = [.. Enumerable.Range(0, (stages.Count + MapStats.StagesPerMap - 1) / MapStats.StagesPerMap)
            .Select(m => Row(m + 1, m * MapStats.StagesPerMap, Math.Min(stages.Count, (m + 1) * MapStats.StagesPerMap)))];
        Total = Row(0, 0, stages.Count);
    }

    public IReadOnlyList<LookAlikePair> LookAlikes { get; }

    public IReadOnlyList<VarietyRow> Maps { get; }

    public VarietyRow Total { get; }

    /// <summary>One line for every rule the set breaks; empty when it keeps them all.</summary>
    public List<string> Breaks()
    {
        var inv = CultureInfo.InvariantCulture;
        var breaks = new List<string>();
        if (LookAlikes.Count > 0)
        {
            LookAlikePair p = LookAlikes[0];
            breaks.Add(string.Create(inv, $"{LookAlikes.Count} pairs of starts differ in {VarietyRules.LookAlikeCells} cells or fewer (first: stages {p.First} and {p.Second}, {p.Cells} cells)"));
        }
        if (Total.PublicCopies > 0)
        {
            breaks.Add(string.Create(inv, $"{Total.PublicCopies} starts copy a published puzzle: stages {Stages(s => s.PublicCopy)}"));
        }
        if (Total.PublicClusterStages > VarietyRules.MostPublicClusterStages)
        {
            breaks.Add(string.Create(inv, $"{Total.PublicClusterStages} stages lie in a published puzzle's cluster (at most {VarietyRules.MostPublicClusterStages}): stages {Stages(s => s.PublicCluster)}"));
        }
        // Multiplying instead of dividing lets a set without long stages pass, as 0 > 0 is false.
        // With 40 long stages the limit is 2, so a third nearly forced one breaks the rule.
        if (Total.NearlyForced > VarietyRules.MostNearlyForced * Total.LongStages)
        {
            breaks.Add(string.Create(inv, $"{Total.NearlyForced} of {Total.LongStages} stages of {VarietyRules.LongFrom} moves or more are nearly forced (at most {VarietyRules.MostNearlyForced:P0}): stages {Stages(s => s.NearlyForced)}"));
        }
        return breaks;
    }

    /// <summary>A Markdown table, one row per map and one for the whole set.</summary>
    public string Table()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"| map | look-alike pairs | public copies | public cluster | stages >= {VarietyRules.LongFrom} moves | forced share median | nearly forced |\n");
        sb.Append("|---:|---:|---:|---:|---:|---:|---:|\n");
        foreach (VarietyRow r in Maps.Append(Total))
        {
            string map = r.Map == 0 ? "all" : r.Map.ToString(CultureInfo.InvariantCulture);
            // The dash keeps "no long stages" apart from a real median of 0.
            string median = r.LongStages == 0 ? "-" : r.ForcedMedian.ToString("P0", CultureInfo.InvariantCulture);
            sb.Append(CultureInfo.InvariantCulture, $"| {map} | {r.LookAlikePairs} | {r.PublicCopies} | {r.PublicClusterStages} | {r.LongStages} | {median} | {r.NearlyForced} |\n");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Covers positions from up to but not including to. The median is taken only when there are
    /// long stages; otherwise 0 stands in.
    /// </summary>
    private VarietyRow Row(int map, int from, int to)
    {
        var stages = _stages.Skip(from).Take(to - from).ToList();
        var longStages = stages.Where(s => s.IsLong).ToList();
        return new VarietyRow(
            map,
            LookAlikes.Count(p => p.Second >= from && p.Second < to),
            stages.Count(s => s.PublicCopy),
            stages.Count(s => s.PublicCluster),
            longStages.Count,
            longStages.Count == 0 ? 0 : MapStats.Median(longStages.Select(s => s.ForcedShare)),
            longStages.Count(s => s.NearlyForced));
    }

    /// <summary>
    /// Lists positions in the whole set, not within a map.
    /// </summary>
    private string Stages(Func<StageVariety, bool> which) =>
        string.Join(", ", Enumerable.Range(0, _stages.Count).Where(i => which(_stages[i])));
}

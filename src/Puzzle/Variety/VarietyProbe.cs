using Puzzle.Core;
using Puzzle.Generation;
using Puzzle.Solving;

namespace Puzzle.Variety;

/// <summary>Measures one stage for the variety rules. Keeps search buffers: use one instance per thread.</summary>
public sealed class VarietyProbe(PublicPuzzles publics)
{
    private readonly ForcedSteps _forced = new();
    private readonly ClusterExplorer _explorer = new();

    public StageVariety Of(Board start, int moves) =>
        Of(start, moves, publics.Count > 0 ? ClusterKey.Find(start, _explorer) : "");

    /// <summary>The same, for a start whose cluster key is known already.</summary>
    public StageVariety Of(Board start, int moves, string clusterKey)
    {
        string picture = CellPicture.Of(start);
        bool inPublicCluster = publics.SharesCluster(clusterKey);
        (int forced, int steps) = moves >= VarietyRules.LongFrom ? _forced.Count(start) : (0, 0);
        return new StageVariety(picture, moves, publics.IsCopy(picture), inPublicCluster, forced, steps);
    }

    /// <summary>Every stage measured, in order, on at most <paramref name="threads"/> threads.</summary>
    public static StageVariety[] OfAll(IReadOnlyList<(Board Start, int Moves)> stages, PublicPuzzles publics, int threads)
    {
        var result = new StageVariety[stages.Count];
        Parallel.For(0, stages.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, () => new VarietyProbe(publics), (i, _, probe) =>
        {
            result[i] = probe.Of(stages[i].Start, stages[i].Moves);
            return probe;
        }, _ => { });
        return result;
    }
}

namespace Puzzle.Variety;

/// <summary>
/// The variety figures of one map (Map 0 for the whole set). A look-alike pair counts in the map of its
/// later stage, so the maps' pairs add up to the set's.
/// </summary>
public sealed record VarietyRow(int Map, int LookAlikePairs, int PublicCopies, int PublicClusterStages, int LongStages, double ForcedMedian, int NearlyForced);

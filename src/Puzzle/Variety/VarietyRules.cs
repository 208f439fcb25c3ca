namespace Puzzle.Variety;

/// <summary>The limits that keep a level set from repeating itself.</summary>
public static class VarietyRules
{
    /// <summary>Starts whose pictures differ in this many cells or fewer look alike.</summary>
    public const int LookAlikeCells = 3;

    /// <summary>At most this many stages may lie in the cluster of a published puzzle.</summary>
    public const int MostPublicClusterStages = 3;

    /// <summary>Only stages of at least this many moves are judged for being forced.</summary>
    public const int LongFrom = 20;

    /// <summary>A stage forced at this share of its steps or more is nearly forced.</summary>
    public const double NearlyForcedShare = 0.85;

    /// <summary>At most this share of the long stages may be nearly forced.</summary>
    public const double MostNearlyForced = 0.05;

    public static bool IsNearlyForced(int forced, int steps) => steps > 0 && forced >= NearlyForcedShare * steps;
}

namespace Puzzle.Variety;

/// <summary>
/// What the variety rules look at in one stage: its picture, whether it copies or shares a cluster with a
/// published puzzle, and its forced steps (counted only for long stages, otherwise 0 of 0).
/// </summary>
public sealed record StageVariety(string Picture, int Moves, bool PublicCopy, bool PublicCluster, int Forced, int Steps)
{
    public bool IsLong => Moves >= VarietyRules.LongFrom;

    public bool NearlyForced => IsLong && VarietyRules.IsNearlyForced(Forced, Steps);

    public double ForcedShare => Steps == 0 ? 0 : (double)Forced / Steps;
}

namespace Puzzle.Levels;

/// <summary>
/// The stages read from a level or hint file. <see cref="Fault"/> is a one-line reason when the text was not
/// readable JSON as a whole; the stages that could still be told apart are kept, each bad one with its own fault.
/// </summary>
public sealed record LevelFileReadResult(List<StageRecord> Stages, string? Fault)
{
    /// <summary>Indices of the stages that carry a fault.</summary>
    public IEnumerable<int> FaultyStages => Stages.Select((s, i) => (s, i)).Where(e => e.s.Fault != null).Select(e => e.i);
}

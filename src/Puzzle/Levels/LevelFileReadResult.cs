namespace Puzzle.Levels;

/// <summary>The stages read from a level or hint file; <see cref="Fault"/> is a one-line reason when the text was not readable JSON.</summary>
public sealed record LevelFileReadResult(List<StageRecord> Stages, string? Fault);

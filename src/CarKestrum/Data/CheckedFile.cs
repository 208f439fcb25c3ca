using Puzzle.Levels;

namespace CarKestrum.Data;

/// <summary>A level or hint file as read, and its stages ready for the catalogue, each with its refusal (null when it may be played).</summary>
internal sealed record CheckedFile(LevelFileReadResult Result, List<DataStage> Stages);

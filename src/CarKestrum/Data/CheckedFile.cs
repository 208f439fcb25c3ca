using Puzzle.Levels;

namespace CarKestrum.Data;

/// <summary>A level or hint file's stages as read, with each stage's refusal (null when it may be played).</summary>
internal sealed record CheckedFile(LevelFileReadResult Result, string?[] Refusals);

namespace Puzzle.Generation;

/// <summary>The move count a map is built around, and how many stages of one count it may hold.</summary>
public sealed record MapPlan(int Map, int TargetMoves, int PerCount);

namespace Puzzle.Variety;

/// <summary>Two stages (First before Second) whose starts differ in only <see cref="Cells"/> cells.</summary>
public sealed record LookAlikePair(int First, int Second, int Cells);

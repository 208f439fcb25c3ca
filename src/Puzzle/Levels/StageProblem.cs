namespace Puzzle.Levels;

/// <summary>One problem found in a stage (<see cref="Stage"/> is -1 for the files as a whole).</summary>
public sealed record StageProblem(int Stage, ProblemKind Kind, string Message)
{
    public override string ToString() => Stage < 0 ? Message : $"stage {Stage}: {Message}";
}

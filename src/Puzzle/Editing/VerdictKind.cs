namespace Puzzle.Editing;

/// <summary>What the solver says of a board being made.</summary>
public enum VerdictKind
{
    PlaceThePoliceCar,
    AlreadyFree,
    NoWayOut,
    Solvable,
}

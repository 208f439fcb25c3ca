namespace Puzzle.Levels;

/// <summary>What is wrong with a stage or its hint.</summary>
public enum ProblemKind
{
    OffBoard,
    OffGrid,
    Overlap,
    BadLength,
    MainMissing,
    MainDoubled,
    MainOffRow,
    TooManyPieces,
    Unreadable,
    AlreadySolved,
    Unsolvable,
    HintMismatch,
    HintUnreachable,
    HintNotClear,
    StageCount,
}

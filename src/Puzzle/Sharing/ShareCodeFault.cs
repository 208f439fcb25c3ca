namespace Puzzle.Sharing;

/// <summary>Why a text is not a stage that can be shared: one kind per message.</summary>
public enum ShareCodeFault
{
    WrongLength,
    UnknownCharacter,
    Wall,
    NotAPiece,
    NoPoliceCar,
    AtExit,
    Unsolvable,
}

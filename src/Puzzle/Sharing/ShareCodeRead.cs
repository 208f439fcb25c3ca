using Puzzle.Core;

namespace Puzzle.Sharing;

/// <summary>
/// What a share code holds: the board (police car first) and its optimal move count, or the one fault that
/// keeps it from being a stage, with the message the player sees.
/// </summary>
public sealed record ShareCodeRead(Board? Board, int Moves, ShareCodeFault? Fault, string? Message)
{
    public bool Ok => Board is not null;
}

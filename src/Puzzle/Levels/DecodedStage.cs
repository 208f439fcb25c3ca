using Puzzle.Core;

namespace Puzzle.Levels;

/// <summary>
/// A stage record read back onto the board: each record's cell placement (null where it has none), and the
/// board itself when the stage is sound, with the main car as piece 0 and the others in record order.
/// </summary>
public sealed record DecodedStage(IReadOnlyList<PlacedPiece?> Placements, int MainIndex, Board? Board, IReadOnlyList<StageProblem> Problems)
{
    /// <summary>Board piece number of each record, -1 where the stage did not decode.</summary>
    public int BoardIndexOf(int record) => Board is null ? -1 : record == MainIndex ? 0 : record < MainIndex ? record + 1 : record;
}

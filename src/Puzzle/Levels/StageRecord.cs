namespace Puzzle.Levels;

/// <summary>One stage (or one hint layout): its pieces in file order.</summary>
public sealed class StageRecord
{
    public StageRecord()
    {
    }

    public StageRecord(IEnumerable<PieceRecord> pieces)
    {
        Pieces = [.. pieces];
    }

    public List<PieceRecord> Pieces { get; } = [];
}

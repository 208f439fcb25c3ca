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

    /// <summary>Why the file's text for this stage could not be taken as it stands; null for a stage read cleanly.</summary>
    public string? Fault { get; set; }
}

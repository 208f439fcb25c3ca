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

    /// <summary>
    /// The stage's member name in its file when read by <see cref="LevelFile.ReadNamed"/>, and the one written in place
    /// of "Map_{i}" when set: the player's own stages keep their names there.
    /// </summary>
    public string? Name { get; set; }

    /// <summary>Why the file's text for this stage could not be taken as it stands; null for a stage read cleanly.</summary>
    public string? Fault { get; set; }

    /// <summary>
    /// A piece member missing or of another form than the converter writes (read as 0 or false, so the game
    /// plays on): a tool that writes the file back must not launder it into a good one. Null when every
    /// member was in its own form.
    /// </summary>
    public string? Loose { get; set; }
}

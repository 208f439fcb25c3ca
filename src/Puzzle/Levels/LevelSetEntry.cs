using Puzzle.Core;

namespace Puzzle.Levels;

/// <summary>
/// One stage of the level set: its start, its optimal move count, its hint layout (same piece numbering)
/// and one heading letter per piece (U, R, D, L) that decides which way each piece faces on screen.
/// </summary>
public sealed record LevelSetEntry(Board Start, int Moves, Board Hint, string Headings)
{
    public StageRecord StartRecord() => StageCodec.ToRecord(Start, Headings);

    public StageRecord HintRecord() => StageCodec.ToRecord(Hint, Headings);
}

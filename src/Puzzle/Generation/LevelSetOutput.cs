using Puzzle.Levels;

namespace Puzzle.Generation;

/// <summary>The three shipped texts made from one level set: the plain set, the level file and the hint file.</summary>
public sealed record LevelSetOutput(string LevelSet, string LevelFileText, string HintFileText)
{
    public static LevelSetOutput From(IReadOnlyList<LevelSetEntry> entries, IEnumerable<string> header) => new(
        LevelSetFile.Write(entries, header),
        LevelFile.Write([.. entries.Select(e => e.StartRecord())]),
        LevelFile.Write([.. entries.Select(e => e.HintRecord())]));
}

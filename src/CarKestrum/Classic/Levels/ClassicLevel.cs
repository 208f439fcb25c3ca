using Engine.Core;
using Puzzle.Levels;

namespace CarKestrum.Classic.Levels;

/// <summary>
/// A built classic level: the level object, its pieces in level-set order (master first), the hint layer
/// (child 0) with its pieces, and the destination at the exit. <see cref="Stage"/> is the 0-based entry.
/// </summary>
public sealed record ClassicLevel(
    int Stage,
    LevelSetEntry Entry,
    GameObject Level,
    IReadOnlyList<ClassicPiece> Pieces,
    GameObject HintLayer,
    IReadOnlyList<ClassicPiece> HintPieces,
    GameObject Destination);

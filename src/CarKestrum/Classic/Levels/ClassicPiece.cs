using CarKestrum.Shared;
using Engine.Core;

namespace CarKestrum.Classic.Levels;

/// <summary>
/// One vehicle of a classic level (or of its hint layer) as the factory built it. <see cref="Letter"/> is the
/// piece's letter in the level set ('A' the master); a hint piece shares letter and colour with its level piece.
/// </summary>
public sealed record ClassicPiece(
    GameObject Object,
    char Letter,
    bool IsMaster,
    bool Horizontal,
    int Length,
    Direction Heading,
    int ColourIndex);

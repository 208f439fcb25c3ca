namespace Puzzle.Core;

/// <summary>A piece together with its start cell along its line.</summary>
public readonly record struct PlacedPiece(Piece Piece, int Start);

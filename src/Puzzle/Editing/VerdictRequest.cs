using System.Collections.Immutable;
using Puzzle.Solving;

namespace Puzzle.Editing;

/// <summary>One version of a draft handed to a <see cref="BackgroundJudge"/>.</summary>
public sealed class VerdictRequest : BackgroundRequest<Verdict>
{
    internal VerdictRequest(ImmutableArray<DraftPiece> pieces, int version)
    {
        Pieces = pieces;
        Version = version;
    }

    public ImmutableArray<DraftPiece> Pieces { get; }

    /// <summary>The draft's version the pieces were taken from.</summary>
    public int Version { get; }
}

using System.Collections.Immutable;
using Puzzle.Solving;

namespace Puzzle.Editing;

/// <summary>Judges drafts on the thread pool, one at a time with one <see cref="VerdictJudge"/>; only the newest waiting draft is judged.</summary>
public sealed class BackgroundJudge
{
    private readonly VerdictJudge _judge = new();
    private readonly BackgroundLine _line = new();

    public VerdictRequest Request(ImmutableArray<DraftPiece> pieces, int version)
        => _line.Enqueue<VerdictRequest, Verdict>(new VerdictRequest(pieces, version), r => _judge.Judge(r.Pieces));
}

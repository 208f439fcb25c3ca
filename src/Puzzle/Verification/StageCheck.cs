using Puzzle.Core;
using Puzzle.Levels;

namespace Puzzle.Verification;

/// <summary>
/// The rules a stage must meet before anyone plays it: read cleanly from its file, at most as many pieces as the
/// board holds, every piece a car or bus on the grid and on the board, no overlap, exactly one main car lying on
/// the exit row and facing the exit, and not already standing at the exit. Quick enough to run on every stage
/// while the game starts; solving it is left to the level tool.
/// </summary>
public static class StageCheck
{
    /// <summary>The stage decoded onto the board, with every rule it breaks (none when it can be played).</summary>
    public static DecodedStage Check(StageRecord stage, int index)
    {
        var problems = new List<StageProblem>();
        if (stage.Fault is { } fault)
        {
            problems.Add(new StageProblem(index, ProblemKind.Unreadable, fault));
        }
        if (stage.Pieces.Count > Layout.MaxPieces)
        {
            // Placing and pairing thousands of pieces would only stall the start; the count alone refuses it.
            problems.Add(new StageProblem(index, ProblemKind.TooManyPieces, $"{stage.Pieces.Count} pieces, more than the {Layout.MaxPieces} the board holds"));
            return new DecodedStage(new PlacedPiece?[stage.Pieces.Count], -1, null, problems);
        }
        DecodedStage decoded = StageCodec.Decode(stage, index);
        problems.AddRange(decoded.Problems);
        if (decoded.Board is { } board && board.StartOf(0) == Layout.SolvedStart)
        {
            problems.Add(new StageProblem(index, ProblemKind.AlreadySolved, "the main car already stands at the exit"));
        }
        return problems.Count == decoded.Problems.Count ? decoded : decoded with { Board = null, Problems = problems };
    }
}

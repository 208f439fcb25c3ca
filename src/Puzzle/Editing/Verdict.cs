using System.Globalization;
using Puzzle.Core;

namespace Puzzle.Editing;

/// <summary>
/// The solver's word on one version of a draft: the kind, the optimal count, the pieces (by draft number) whose
/// removal leaves the count as it is, and the hardest start of the board's cluster with its count.
/// </summary>
public sealed record Verdict(VerdictKind Kind, int Moves, IReadOnlyList<int> IdlePieces, int HardestMoves, Board? Hardest, IReadOnlyList<int> BoardIds)
{
    public static Verdict NoPoliceCar { get; } = new(VerdictKind.PlaceThePoliceCar, -1, [], -1, null, []);

    public string Caption => Kind switch
    {
        VerdictKind.PlaceThePoliceCar => "Place the police car",
        VerdictKind.AlreadyFree => "Already free",
        VerdictKind.NoWayOut => "No way out",
        _ => string.Create(CultureInfo.InvariantCulture, $"Solvable in {Moves} {(Moves == 1 ? "move" : "moves")}"),
    };

    /// <summary>The hardest start's line; empty when there is none harder than this board or no way out at all.</summary>
    public string HardestCaption => Hardest is null ? "" : string.Create(CultureInfo.InvariantCulture, $"Hardest start of this cluster: {HardestMoves} moves");
}

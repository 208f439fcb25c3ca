using Puzzle.Core;

namespace Puzzle.Generation;

/// <summary>The hardest start of one cluster met during the search; <see cref="Key"/> names the cluster.</summary>
public sealed record Candidate(Board Start, int Moves, string Key);

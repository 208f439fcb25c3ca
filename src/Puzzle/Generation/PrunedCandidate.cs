using Puzzle.Core;

namespace Puzzle.Generation;

/// <summary>A candidate with its idle pieces left out, and the cluster the result lies in.</summary>
internal sealed record PrunedCandidate(Board Start, string ClusterKey);

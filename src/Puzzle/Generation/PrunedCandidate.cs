using Puzzle.Core;
using Puzzle.Variety;

namespace Puzzle.Generation;

/// <summary>A candidate with its idle pieces left out, the cluster the result lies in and its variety figures.</summary>
internal sealed record PrunedCandidate(Board Start, string ClusterKey, StageVariety Variety);

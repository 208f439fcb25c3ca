namespace Puzzle.Generation;

/// <summary>A snapshot of the search for the progress line.</summary>
public sealed record SearchProgress(long Evaluations, long Budget, long Expanded, int Best, int Clusters, int AtLeast40, int AtLeast45, TimeSpan Elapsed);

namespace Puzzle.Generation;

/// <summary>
/// How the generator searches. The result depends on the seed, the number of workers and their budget,
/// not on the number of threads running them.
/// </summary>
public sealed record GeneratorOptions
{
    public int Seed { get; init; } = 1;

    public int Workers { get; init; } = 8;

    public int Threads { get; init; } = Environment.ProcessorCount;

    /// <summary>
    /// Workers 0 to SkipWorkers - 1 are not run: their findings come from a saved pool instead, which gives
    /// the same result as running them (each worker's findings depend only on the seed and its number).
    /// </summary>
    public int SkipWorkers { get; init; } = 0;

    /// <summary>Clusters each worker explores.</summary>
    public long EvaluationsPerWorker { get; init; } = 200_000;

    /// <summary>How many of the hardest clusters found are searched around once more.</summary>
    public int Intensify { get; init; } = 0;

    /// <summary>Clusters explored around each of them.</summary>
    public long IntensifyEvaluations { get; init; } = 4000;

    /// <summary>Evaluations without improvement before a worker starts over on a fresh random board.</summary>
    public int StaleLimit { get; init; } = 3000;
}

using System.Diagnostics;

namespace Puzzle.Generation;

/// <summary>Runs the search workers side by side and merges what they found, in worker order.</summary>
public static class ClusterSearch
{
    /// <summary>
    /// Runs the search; <paramref name="earlier"/> is the saved pool of the first
    /// <see cref="GeneratorOptions.SkipWorkers"/> workers, merged first as they would have been.
    /// </summary>
    public static List<Candidate> Run(GeneratorOptions options, Action<SearchProgress>? progress = null, IReadOnlyList<Candidate>? earlier = null)
    {
        var workers = Enumerable.Range(options.SkipWorkers, Math.Max(0, options.Workers - options.SkipWorkers))
            .Select(w => new SearchWorker(unchecked(options.Seed * 1_000_003 + w * 7919) & int.MaxValue, options.StaleLimit))
            .ToArray();
        var clock = Stopwatch.StartNew();
        Task run = Task.Run(() => Parallel.ForEach(
            workers,
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.Threads) },
            w => w.Run(options.EvaluationsPerWorker)));
        while (!run.Wait(1000))
        {
            progress?.Invoke(Snapshot(workers, options, clock.Elapsed));
        }
        run.GetAwaiter().GetResult();
        progress?.Invoke(Snapshot(workers, options, clock.Elapsed));

        var merged = new Dictionary<string, Candidate>();
        foreach (Candidate c in earlier ?? [])
        {
            merged.TryAdd(c.Key, c);
        }
        Merge(merged, workers);
        if (options.Intensify > 0)
        {
            Intensify(merged, options, progress, clock);
        }
        return [.. merged.Values];
    }

    /// <summary>Only the second phase, over a pool saved from the first: the same result as one whole run.</summary>
    public static List<Candidate> Intensify(IReadOnlyList<Candidate> pool, GeneratorOptions options, Action<SearchProgress>? progress = null)
    {
        var merged = new Dictionary<string, Candidate>();
        foreach (Candidate c in pool)
        {
            merged.TryAdd(c.Key, c);
        }
        Intensify(merged, options, progress, Stopwatch.StartNew());
        return [.. merged.Values];
    }

    /// <summary>
    /// Second phase: one climber around each of the hardest clusters so far, each seeded by its rank, so the
    /// outcome does not depend on how the climbers are spread over threads.
    /// </summary>
    private static void Intensify(Dictionary<string, Candidate> merged, GeneratorOptions options, Action<SearchProgress>? progress, Stopwatch clock)
    {
        var starts = merged.Values.OrderByDescending(c => c.Moves).ThenBy(c => c.Key, StringComparer.Ordinal).Take(options.Intensify).ToArray();
        var climbers = starts.Select((_, i) => new SearchWorker(unchecked(options.Seed * 1_000_033 + i * 104_729) & int.MaxValue, options.StaleLimit / 4)).ToArray();
        var budget = options with { Workers = climbers.Length, EvaluationsPerWorker = options.IntensifyEvaluations };
        Task run = Task.Run(() => Parallel.For(
            0,
            climbers.Length,
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.Threads) },
            i => climbers[i].RunFrom(starts[i].Start, options.IntensifyEvaluations)));
        while (!run.Wait(1000))
        {
            progress?.Invoke(Snapshot(climbers, budget, clock.Elapsed));
        }
        run.GetAwaiter().GetResult();
        progress?.Invoke(Snapshot(climbers, budget, clock.Elapsed));
        Merge(merged, climbers);
    }

    private static void Merge(Dictionary<string, Candidate> merged, SearchWorker[] workers)
    {
        foreach (SearchWorker w in workers)
        {
            foreach (Candidate c in w.Found.Values)
            {
                merged.TryAdd(c.Key, c);
            }
        }
    }

    private static SearchProgress Snapshot(SearchWorker[] workers, GeneratorOptions options, TimeSpan elapsed) => new(
        workers.Sum(w => w.Evaluations),
        Math.Max(1, options.EvaluationsPerWorker * workers.Length),
        workers.Sum(w => w.Expanded),
        workers.Length == 0 ? 0 : workers.Max(w => w.Best),
        workers.Sum(w => w.Found.Count),
        workers.Sum(w => w.CountAtLeast(40)),
        workers.Sum(w => w.CountAtLeast(45)),
        elapsed);
}

using System.Diagnostics;

namespace Puzzle.Generation;

/// <summary>Runs the search workers side by side and merges what they found, in worker order.</summary>
public static class ClusterSearch
{
    public static List<Candidate> Run(GeneratorOptions options, Action<SearchProgress>? progress = null)
    {
        var workers = Enumerable.Range(0, options.Workers)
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
        foreach (SearchWorker w in workers)
        {
            foreach (Candidate c in w.Found.Values)
            {
                merged.TryAdd(c.Key, c);
            }
        }
        return [.. merged.Values];
    }

    private static SearchProgress Snapshot(SearchWorker[] workers, GeneratorOptions options, TimeSpan elapsed) => new(
        workers.Sum(w => w.Evaluations),
        options.EvaluationsPerWorker * workers.Length,
        workers.Sum(w => w.Expanded),
        workers.Max(w => w.Best),
        workers.Sum(w => w.Found.Count),
        workers.Sum(w => w.CountAtLeast(40)),
        workers.Sum(w => w.CountAtLeast(45)),
        elapsed);
}

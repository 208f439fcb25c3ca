using Puzzle.Core;
using Puzzle.Levels;
using Puzzle.Solving;
using Puzzle.Variety;

namespace Puzzle.Generation;

/// <summary>
/// Turns the clusters the search found into the 600 stages: the last map takes the hardest clusters, the
/// first map small boards of 2 to 8 moves, and the maps between are built around move counts rising evenly
/// from one to the other. Each stage comes from its own cluster, keeps only the pieces it needs, and is
/// solved once more for its move count and hint. A stage is left out when it would look like one taken
/// already, copy or share a cluster with a published puzzle, or be forced at nearly every step.
/// </summary>
public sealed class LevelPlanner(int seed, int threads = -1, PublicPuzzles? publics = null)
{
    public const int Maps = 12;
    public const int StagesPerMap = MapStats.StagesPerMap;
    private const int EasiestMoves = 2;
    private const int FirstMapMostMoves = 8;

    /// <summary>
    /// The last seven maps hold only long stages, so this share of them stays within the nearly forced
    /// stages a set may have, however many long stages the maps before add.
    /// </summary>
    private static readonly int NearlyForcedAllowance = (int)(VarietyRules.MostNearlyForced * 7 * StagesPerMap);

    private readonly HashSet<string> _usedClusters = [];
    private readonly Dictionary<string, PrunedCandidate?> _pruned = [];
    private readonly Dictionary<Board, int> _moves = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _pictures = [];
    private int _publicClusterStages;
    private int _nearlyForcedStages;
    private readonly PublicPuzzles _publics = publics ?? PublicPuzzles.None;

    /// <summary>Candidates left out so far, by reason.</summary>
    public Dictionary<string, int> LeftOut { get; } = [];

    public List<LevelSetEntry> Plan(IReadOnlyList<Candidate> found, Action<string>? log = null)
    {
        var byHardness = found.OrderByDescending(c => c.Moves).ThenBy(c => c.Key, StringComparer.Ordinal).ToList();
        var maps = new List<Board>[Maps];

        maps[Maps - 1] = TakeFirst(byHardness, StagesPerMap, perCount: int.MaxValue);
        int hardMedian = (int)Math.Floor(MapStats.Median(maps[Maps - 1].Select(Moves)));
        log?.Invoke($"map {Maps}: median {hardMedian}");

        List<Candidate> small = SmallBoards();
        maps[0] = TakeAround(small, (EasiestMoves + FirstMapMostMoves + 1) / 2, perCount: 8, EasiestMoves, FirstMapMostMoves);
        int easyMedian = (int)MapStats.Median(maps[0].Select(Moves));
        log?.Invoke($"map 1: median {easyMedian}");

        for (int m = Maps - 2; m >= 1; m--)
        {
            int target = easyMedian + (int)Math.Round((hardMedian - easyMedian) * m / (double)(Maps - 1));
            maps[m] = TakeAround(byHardness, target, perCount: 12, EasiestMoves, hardMedian - 1);
            log?.Invoke($"map {m + 1}: around {target}, median {MapStats.Median(maps[m].Select(Moves))}");
        }

        var entries = new List<LevelSetEntry>();
        var solver = new Solver();
        for (int m = 0; m < Maps; m++)
        {
            foreach (Board start in maps[m].OrderBy(Moves).ThenBy(b => b.PieceCount).ThenBy(b => b.ToString(), StringComparer.Ordinal))
            {
                entries.Add(Entry(start, entries.Count, solver));
            }
        }
        return entries;
    }

    private int Moves(Board b) => _moves[b];

    private LevelSetEntry Entry(Board start, int stage, Solver solver)
    {
        Solution solution = solver.Solve(start);
        var random = new Random(unchecked(seed * 7919 + stage));
        var headings = new char[start.PieceCount];
        for (int i = 0; i < headings.Length; i++)
        {
            bool reversed = i > 0 && random.Next(2) == 1;
            headings[i] = start.Layout[i].Horizontal ? (reversed ? 'L' : 'R') : (reversed ? 'D' : 'U');
        }
        return new LevelSetEntry(start, solution.Moves, start.WithState(solution.FirstClear()), new string(headings));
    }

    /// <summary>
    /// Clusters as close to <paramref name="target"/> moves as there are, taken alternately just below and just
    /// above it so the map's median lands on the target. When the counts above run short, the target count takes
    /// more than its share rather than letting counts below it take over the median.
    /// </summary>
    private List<Board> TakeAround(List<Candidate> pool, int target, int perCount, int min, int max)
    {
        var inRange = pool.Where(c => c.Moves >= min && c.Moves <= max).ToList();
        var order = inRange
            .OrderBy(c => Math.Abs(c.Moves - target) * 2 + (c.Moves < target ? 1 : 0))
            .ThenBy(c => c.Start.PieceCount)
            .ThenBy(c => c.Key, StringComparer.Ordinal)
            .ToList();
        var quota = new MoveQuota(perCount, target) { MostBelowTarget = StagesPerMap / 2 - 1 };
        List<Board> chosen = Pick(order, StagesPerMap, quota, mustFill: false);
        if (chosen.Count < StagesPerMap)
        {
            quota.TargetUncapped = true;
            chosen.AddRange(Pick(order.Where(c => c.Moves == target).ToList(), StagesPerMap - chosen.Count, quota, mustFill: false));
        }
        if (chosen.Count < StagesPerMap)
        {
            // Too few at or above the target whatever the caps: the median has to give.
            quota.MostBelowTarget = int.MaxValue;
            chosen.AddRange(Pick(order.Where(c => c.Moves < target).ToList(), StagesPerMap - chosen.Count, quota, mustFill: true));
        }
        return chosen;
    }

    private List<Board> TakeFirst(List<Candidate> ordered, int count, int perCount)
        => Pick(ordered, count, new MoveQuota(perCount), mustFill: true);

    /// <summary>
    /// The first <paramref name="count"/> unused clusters in the given order that the quota allows, each pruned and
    /// kept only when its pruned board's cluster is new as well; fewer only when <paramref name="mustFill"/> is off.
    /// </summary>
    private List<Board> Pick(List<Candidate> ordered, int count, MoveQuota quota, bool mustFill)
    {
        var chosen = new List<Board>();
        const int Batch = 64;
        for (int at = 0; at < ordered.Count && chosen.Count < count; at += Batch)
        {
            // The quota only tightens as stages are taken: what it refuses now it refuses later too, so it is not pruned.
            var batch = ordered.Skip(at).Take(Batch).Where(c => !_usedClusters.Contains(c.Key) && quota.Allows(c.Moves)).ToList();
            PruneAll(batch);
            foreach (Candidate c in batch)
            {
                if (chosen.Count == count || !quota.Allows(c.Moves) || _usedClusters.Contains(c.Key))
                {
                    continue;
                }
                PrunedCandidate? p = _pruned[c.Key];
                if (p is null || _usedClusters.Contains(p.ClusterKey) || !Admits(p))
                {
                    continue;
                }
                _usedClusters.Add(p.ClusterKey);
                _pictures.Add(p.Variety.Picture);
                _usedClusters.Add(c.Key);
                quota.Take(c.Moves);
                _moves[p.Start] = c.Moves;
                chosen.Add(p.Start);
            }
        }
        if (mustFill && chosen.Count < count)
        {
            throw new InvalidOperationException($"only {chosen.Count} distinct puzzles of {count} could be found for a map; search longer");
        }
        return chosen;
    }

    private bool Admits(PrunedCandidate p)
    {
        string? reason =
            p.Variety.PublicCopy ? "published puzzle"
            : p.Variety.PublicCluster && _publicClusterStages == VarietyRules.MostPublicClusterStages ? "published puzzle's cluster"
            : p.Variety.NearlyForced && _nearlyForcedStages == NearlyForcedAllowance ? "nearly forced"
            : _pictures.Any(q => CellPicture.Difference(q, p.Variety.Picture) <= VarietyRules.LookAlikeCells) ? "look-alike"
            : null;
        if (reason is not null)
        {
            LeftOut[reason] = LeftOut.GetValueOrDefault(reason) + 1;
            return false;
        }
        // The few clusters of published puzzles and nearly forced stages allowed go to the hardest stages,
        // which are planned first.
        if (p.Variety.PublicCluster)
        {
            _publicClusterStages++;
        }
        if (p.Variety.NearlyForced)
        {
            _nearlyForcedStages++;
        }
        return true;
    }

    /// <summary>Prunes the candidates not seen before, in parallel; each result depends only on its candidate.</summary>
    private void PruneAll(List<Candidate> batch)
    {
        var todo = batch.Where(c => !_pruned.ContainsKey(c.Key)).ToArray();
        var results = new PrunedCandidate?[todo.Length];
        Parallel.For(0, todo.Length, new ParallelOptions { MaxDegreeOfParallelism = threads }, () => (new Solver(), new ClusterExplorer(), new VarietyProbe(_publics)), (i, _, tools) =>
        {
            results[i] = PruneOne(todo[i], tools.Item1, tools.Item2, tools.Item3);
            return tools;
        }, _ => { });
        for (int i = 0; i < todo.Length; i++)
        {
            _pruned[todo[i].Key] = results[i];
        }
    }

    private static PrunedCandidate? PruneOne(Candidate c, Solver solver, ClusterExplorer explorer, VarietyProbe probe)
    {
        if (solver.Moves(c.Start) != c.Moves || c.Moves < EasiestMoves)
        {
            return null;
        }
        Board start = PiecePruner.Prune(c.Start, c.Moves, solver).InReadingOrder();
        string key = ClusterKey.Find(start, explorer);
        return new PrunedCandidate(start, key, probe.Of(start, c.Moves, key));
    }

    /// <summary>Random boards of two to six pieces, for the first map.</summary>
    private List<Candidate> SmallBoards()
    {
        var random = new Random(seed);
        var mutator = new BoardMutator(random, 6);
        var explorer = new ClusterExplorer();
        var found = new Dictionary<string, Candidate>();
        for (int k = 0; k < 20_000; k++)
        {
            Board board = mutator.RandomBoard(random.Next(2, 7)).Canonical();
            int moves = explorer.MaxDistance(board, 100_000, out ulong farthest, out ulong min);
            if (moves is >= EasiestMoves and <= FirstMapMostMoves)
            {
                string key = ClusterKey.Of(board.Layout, min);
                found.TryAdd(key, new Candidate(board.WithState(farthest), moves, key));
            }
        }
        return [.. found.Values];
    }
}

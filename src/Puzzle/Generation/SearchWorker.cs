using Puzzle.Core;
using Puzzle.Solving;

namespace Puzzle.Generation;

/// <summary>
/// One thread of the search: a hill climb over boards scored by the hardest start of their cluster,
/// always continuing from that hardest start, restarting when it stalls. Every cluster it meets is
/// remembered (a bounded number per move count below the hard range), so the easier maps come from the
/// same run. Deterministic for its seed.
/// </summary>
internal sealed class SearchWorker
{
    private const int ClusterLimit = 40_000;
    private const int KeepAllFrom = 20;
    private const int KeepPerCount = 200;

    private readonly Random _random;
    private readonly BoardMutator _mutator;
    private readonly ClusterExplorer _explorer = new();
    private readonly int _staleLimit;
    private readonly int[] _keptPerCount = new int[64];

    public SearchWorker(int seed, int staleLimit = 3000)
    {
        _random = new Random(seed);
        _mutator = new BoardMutator(_random, 15);
        _staleLimit = staleLimit;
    }

    public Dictionary<string, Candidate> Found { get; } = [];

    public long Evaluations;

    public int Best;

    public long Expanded => _explorer.TotalExpanded;

    public void Run(long evaluations)
    {
        Board current = Restart(out int score);
        int stale = 0;
        while (Evaluations < evaluations)
        {
            Board? mutant = _mutator.Mutate(current);
            if (mutant is null)
            {
                continue;
            }
            int moves = Evaluate(mutant.Canonical(), out Board hardest);
            if (moves >= score)
            {
                stale = moves > score ? 0 : stale + 1;
                current = hardest;
                score = moves;
            }
            else if (++stale > _staleLimit)
            {
                current = Restart(out score);
                stale = 0;
            }
        }
    }

    /// <summary>
    /// Climbs from a given hard start instead of random boards, now and then taking a step one move down to
    /// get off a plateau, and going back to that start when it stalls.
    /// </summary>
    public void RunFrom(Board start, long evaluations)
    {
        Board origin = start.Canonical();
        int originScore = Evaluate(origin, out Board current);
        int score = originScore;
        int stale = 0;
        while (Evaluations < evaluations)
        {
            Board? mutant = _mutator.Mutate(current);
            if (mutant is null)
            {
                continue;
            }
            int moves = Evaluate(mutant.Canonical(), out Board hardest);
            if (moves >= score || (moves == score - 1 && _random.Next(40) == 0))
            {
                stale = moves > score ? 0 : stale + 1;
                current = hardest;
                score = moves;
            }
            else if (++stale > _staleLimit)
            {
                Evaluate(origin, out current);
                score = originScore;
                stale = 0;
            }
        }
    }

    private Board Restart(out int score)
    {
        while (true)
        {
            Board board = _mutator.RandomBoard(_random.Next(9, 14)).Canonical();
            score = Evaluate(board, out Board hardest);
            if (score >= 1)
            {
                return hardest;
            }
        }
    }

    private int Evaluate(Board canonical, out Board hardest)
    {
        Evaluations++;
        int moves = _explorer.MaxDistance(canonical, ClusterLimit, out ulong farthest, out ulong min);
        if (moves < 0)
        {
            hardest = canonical;
            return moves;
        }
        hardest = canonical.WithState(farthest);
        if (moves >= 2)
        {
            Remember(hardest, moves, min);
        }
        Best = Math.Max(Best, moves);
        return moves;
    }

    private void Remember(Board hardest, int moves, ulong min)
    {
        int slot = Math.Min(moves, _keptPerCount.Length - 1);
        if (moves < KeepAllFrom && _keptPerCount[slot] >= KeepPerCount)
        {
            return;
        }
        string key = ClusterKey.Of(hardest.Layout, min);
        if (Found.TryAdd(key, new Candidate(hardest, moves, key)))
        {
            _keptPerCount[slot]++;
        }
    }

    public int CountAtLeast(int moves) => _keptPerCount.Skip(moves).Sum();
}

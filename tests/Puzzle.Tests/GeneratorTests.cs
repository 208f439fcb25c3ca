/*
 * Checks the search for hard starts, the pruning of idle pieces and the exploring of clusters.
 * ClusterSearch results are compared as the text CandidatePool writes, which makes a whole pool
 * one string. Elsewhere Solver counts moves independently and serves as the yardstick for the
 * counts that the search, the pruner and the explorer report.
 */
using Puzzle.Core;
using Puzzle.Generation;
using Puzzle.Solving;

namespace Puzzle.Tests;

public class GeneratorTests
{
    [Fact]
    public void Search_is_the_same_for_a_seed_whatever_the_threads()
    {
        var options = new GeneratorOptions { Seed = 5, Workers = 3, EvaluationsPerWorker = 40, StaleLimit = 15 };

        string one = CandidatePool.Write(ClusterSearch.Run(options with { Threads = 1 }));
        string three = CandidatePool.Write(ClusterSearch.Run(options with { Threads = 3 }));
        string other = CandidatePool.Write(ClusterSearch.Run(options with { Seed = 6 }));

        // The thread count may change only the speed: the pool and its order must depend on the
        // seed and the other options alone.
        Assert.Equal(one, three);
        Assert.NotEqual(one, other);
    }

    [Fact]
    public void Resuming_from_a_saved_pool_equals_one_whole_run()
    {
        var options = new GeneratorOptions { Seed = 4, Workers = 3, EvaluationsPerWorker = 40, StaleLimit = 15 };
        List<Candidate> firstTwo = ClusterSearch.Run(options with { Workers = 2 });

        // With Workers = 3 and SkipWorkers = 2 only the third worker still has to run. The earlier
        // pool goes through Write and Read first, so the saved text must keep whatever the merge
        // needs.
        List<Candidate> resumed = ClusterSearch.Run(options with { SkipWorkers = 2 }, earlier: CandidatePool.Read(CandidatePool.Write(firstTwo)));

        Assert.Equal(CandidatePool.Write(ClusterSearch.Run(options)), CandidatePool.Write(resumed));
    }

    [Fact]
    public void Search_finds_hardest_starts_of_distinct_clusters()
    {
        List<Candidate> pool = ClusterSearch.Run(new GeneratorOptions { Seed = 2, Workers = 2, EvaluationsPerWorker = 60, StaleLimit = 20 });
        var solver = new Solver();
        var explorer = new ClusterExplorer();

        Assert.NotEmpty(pool);
        Assert.Equal(pool.Count, pool.Select(c => c.Key).Distinct().Count());
        foreach (Candidate c in pool.Take(40))
        {
            Assert.Equal(c.Moves, solver.Moves(c.Start));
            // A start counts as hardest when its own move count equals the greatest distance in
            // its cluster.
            Assert.Equal(c.Moves, explorer.Explore(c.Start)!.MaxDistance);
        }
    }

    [Theory]
    // Two idle cars on the bottom row; B alone is in the way.
    [InlineData("........B...AAB.....................", "........B...AAB...............CC..DD")]
    // An idle car in the top corner goes; the car under the bus stays, since the bus cannot drop without its moving.
    [InlineData(".....B.....B..AA.B................CC", "EE...B.....B..AA.B................CC")]
    public void Pruning_keeps_the_count_and_only_pieces_that_matter(string expected, string board)
    {
        var solver = new Solver();
        Board start = Board.Parse(board);
        int moves = solver.Moves(start);

        Board pruned = PiecePruner.Prune(start, moves, solver);

        Assert.Equal(moves, solver.Moves(pruned));
        // An equal count alone would also pass if nothing had been removed, so the pruned board
        // must have no idle piece left either.
        Assert.True(PiecePruner.EveryPieceMatters(pruned, moves, solver));
        Assert.Equal(Board.Parse(expected).Canonical().ToString(), pruned.Canonical().ToString());
    }

    [Fact]
    public void Cluster_distances_are_each_states_own_optimal_count()
    {
        var solver = new Solver();
        Cluster cluster = new ClusterExplorer().Explore(Board.Parse("BBBC.D..EC.DAAE..F..EGGFHHH.I..JJ.I."))!;

        Assert.Equal(20, cluster.MaxDistance);
        // Samples about fifty states instead of solving each one: a cluster of 120 gives a step of
        // 2 and 60 checks. Below 50 states the division gives 0, and without Math.Max the loop
        // would never advance.
        for (int i = 0; i < cluster.Size; i += Math.Max(1, cluster.Size / 50))
        {
            Assert.Equal(cluster.Distances[i], solver.Moves(new Board(cluster.Layout, cluster.States[i])));
        }
        Assert.Equal(20, solver.Moves(cluster.Farthest));
    }
}

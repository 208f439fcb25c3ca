namespace Puzzle.Generation;

/// <summary>
/// Which move counts a map may still take: at most <paramref name="perCount"/> stages of one count and, for a map
/// built around <paramref name="target"/>, at most <see cref="MostBelowTarget"/> under it, so that scarce counts
/// above the target cannot pull the map's median below it.
/// </summary>
public sealed class MoveQuota(int perCount, int target = int.MinValue)
{
    private readonly Dictionary<int, int> _taken = [];
    private int _below;

    public int MostBelowTarget { get; set; } = int.MaxValue;

    /// <summary>Lets the target count itself pass the per-count cap, for when the counts above it run out.</summary>
    public bool TargetUncapped { get; set; }

    public bool Allows(int moves)
        => (moves >= target || _below < MostBelowTarget)
           && ((TargetUncapped && moves == target) || _taken.GetValueOrDefault(moves) < perCount);

    public void Take(int moves)
    {
        _taken[moves] = _taken.GetValueOrDefault(moves) + 1;
        if (moves < target)
        {
            _below++;
        }
    }
}

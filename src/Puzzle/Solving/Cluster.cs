using Puzzle.Core;

namespace Puzzle.Solving;

/// <summary>
/// Every position reachable from a start, with each one's distance in moves to the nearest solved position
/// (-1 when the cluster holds no solved position at all).
/// </summary>
public sealed class Cluster
{
    internal Cluster(Layout layout, ulong[] states, int[] distances, int maxDistance, int farthest)
    {
        Layout = layout;
        States = states;
        Distances = distances;
        MaxDistance = maxDistance;
        FarthestIndex = farthest;
    }

    public Layout Layout { get; }

    public IReadOnlyList<ulong> States { get; }

    public IReadOnlyList<int> Distances { get; }

    public int Size => States.Count;

    /// <summary>Moves needed from the hardest start in the cluster; -1 for a cluster with no way out.</summary>
    public int MaxDistance { get; }

    /// <summary>Index of the first state at <see cref="MaxDistance"/> in search order.</summary>
    public int FarthestIndex { get; }

    public bool Solvable => MaxDistance >= 0;

    public Board Farthest => new(Layout, States[FarthestIndex]);

    /// <summary>The smallest state: equal for two clusters of the same canonical layout exactly when they are one cluster.</summary>
    public ulong MinState
    {
        get
        {
            ulong min = ulong.MaxValue;
            foreach (ulong s in States)
            {
                min = Math.Min(min, s);
            }
            return min;
        }
    }

    public bool Contains(ulong state)
    {
        foreach (ulong s in States)
        {
            if (s == state)
            {
                return true;
            }
        }
        return false;
    }
}

using System.Globalization;
using Puzzle.Core;
using Puzzle.Solving;

namespace Puzzle.Generation;

internal static class ClusterKey
{
    /// <summary>Equal for two canonical boards exactly when they lie in the same cluster.</summary>
    public static string Of(Layout canonicalLayout, ulong minState) =>
        canonicalLayout.Key() + ":" + minState.ToString("x", CultureInfo.InvariantCulture);

    /// <summary>The key of the cluster any board lies in, whatever the order of its pieces.</summary>
    public static string Find(Board board, ClusterExplorer explorer)
    {
        Board canonical = board.Canonical();
        explorer.MaxDistance(canonical, int.MaxValue, out _, out ulong min);
        return Of(canonical.Layout, min);
    }
}

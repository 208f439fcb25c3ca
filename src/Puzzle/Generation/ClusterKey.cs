using System.Globalization;
using Puzzle.Core;

namespace Puzzle.Generation;

internal static class ClusterKey
{
    /// <summary>Equal for two canonical boards exactly when they lie in the same cluster.</summary>
    public static string Of(Layout canonicalLayout, ulong minState) =>
        canonicalLayout.Key() + ":" + minState.ToString("x", CultureInfo.InvariantCulture);
}

using System.Globalization;
using Engine.Core;

namespace CarKestrum.Data;

/// <summary>
/// Saved values that no run of the game writes and that would shut the player out: a negative "progress"
/// locks every stage, a negative best move count can never be beaten. Each is read as its default, once, at start.
/// </summary>
public static class SavedValues
{
    public static void Mend(World world)
    {
        var prefs = world.Preferences;
        var progress = prefs.Read(PrefKeys.Progress, PrefKeys.ProgressDefault);
        if (progress < 0)
        {
            world.Log.Warn($"saved \"{PrefKeys.Progress}\" is {progress}, below the first stage; read as {PrefKeys.ProgressDefault}");
            prefs.Write(PrefKeys.Progress, PrefKeys.ProgressDefault);
        }
        var prefix = PrefKeys.BestMoves(0)[..^1];
        // A plain loop: this runs while the game starts, and a query over the entries would be compiled first.
        var negative = new List<string>();
        foreach (var e in prefs.All)
        {
            if (e.Value < 0 && e.Key.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(e.Key.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out _))
            {
                negative.Add(e.Key);
            }
        }
        foreach (var key in negative)
        {
            prefs.Write(key, PrefKeys.BestMovesDefault);
        }
        if (negative.Count > 0)
        {
            world.Log.Warn($"negative best move counts read as none yet: {string.Join(", ", negative)}");
        }
    }
}

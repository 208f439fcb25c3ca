namespace CarKestrum.Platform;

/// <summary>The stand-ins' command-line options: "--ads MODE" and "--analytics MODE" (or "--ads=MODE").</summary>
public sealed record PlatformArguments(string? AdsMode, string? AnalyticsMode)
{
    public const string AdsOption = "--ads";
    public const string AnalyticsOption = "--analytics";

    public static readonly PlatformArguments None = new(null, null);

    /// <summary>
    /// Removes both options from <paramref name="extras"/>, so the rest can go to the game's own parser; the last
    /// of each wins. Throws <see cref="ArgumentException"/> for an option without a known mode.
    /// </summary>
    public static PlatformArguments Take(List<string> extras)
    {
        var ads = TakeOption(extras, AdsOption);
        if (ads != null && !AdSettings.Modes.Contains(ads))
        {
            throw new ArgumentException($"{AdsOption} takes one of {string.Join(", ", AdSettings.Modes)}, got '{ads}'");
        }
        var analytics = TakeOption(extras, AnalyticsOption);
        if (analytics != null && !AnalyticsSettings.Modes.Contains(analytics))
        {
            throw new ArgumentException($"{AnalyticsOption} takes one of {string.Join(", ", AnalyticsSettings.Modes)}, got '{analytics}'");
        }
        return new PlatformArguments(ads, analytics);
    }

    private static string? TakeOption(List<string> extras, string name)
    {
        string? value = null;
        for (var i = 0; i < extras.Count; i++)
        {
            if (extras[i] == name)
            {
                if (i + 1 >= extras.Count)
                {
                    throw new ArgumentException($"{name} needs a mode");
                }
                value = extras[i + 1];
                extras.RemoveRange(i, 2);
                i--;
            }
            else if (extras[i].StartsWith(name + "=", StringComparison.Ordinal))
            {
                value = extras[i][(name.Length + 1)..];
                extras.RemoveAt(i);
                i--;
            }
        }
        return value;
    }
}

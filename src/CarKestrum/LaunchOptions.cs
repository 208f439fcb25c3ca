using CarKestrum.Platform;

namespace CarKestrum;

/// <summary>What the command line asks of the game itself, beyond the host's own options.</summary>
public sealed class LaunchOptions
{
    /// <summary>Build this stage and start play as soon as the main scene opens (a developer shortcut).</summary>
    public int? Stage { get; set; }

    /// <summary>How the advert and analytics stand-ins should behave (--ads, --analytics).</summary>
    public PlatformArguments Platform { get; set; } = PlatformArguments.None;

    public static LaunchOptions Parse(List<string> extras)
    {
        var o = new LaunchOptions { Platform = PlatformArguments.Take(extras) };
        for (var i = 0; i < extras.Count; i++)
        {
            if (extras[i] == "--stage")
            {
                if (i + 1 >= extras.Count || !int.TryParse(extras[i + 1], out var s) || s < 0)
                {
                    throw new ArgumentException("--stage needs a stage number (0 or more)");
                }
                o.Stage = s;
                i++;
            }
            else
            {
                throw new ArgumentException($"unknown option '{extras[i]}'");
            }
        }
        return o;
    }
}

using Engine.Core;

namespace CarKestrum.Platform;

/// <summary>
/// Where a world keeps its stand-ins, so that each world has its own and a fresh world starts without
/// any: no static state to reset between tests, and none left over from an earlier world.
/// </summary>
internal sealed class PlatformRegistry
{
    public AdMediationAgent? Agent { get; set; }
    public AnalyticsApp? App { get; set; }
    public ClassicSettings Classic { get; set; } = new();

    public static PlatformRegistry Of(World world) => world.GetModule(_ => new PlatformRegistry());
}

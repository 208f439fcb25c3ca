namespace Engine.Net;

/// <summary>Limits on one request: how long it may take and how large its answer may be.</summary>
public sealed record WebRequestSettings
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The largest body accepted; a longer answer fails instead of filling memory.</summary>
    public long MaxResponseBytes { get; init; } = 1 << 20;
}

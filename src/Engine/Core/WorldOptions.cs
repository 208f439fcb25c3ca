using Engine.Audio;
using Engine.Net;

namespace Engine.Core;

public sealed class WorldOptions
{
    public string? DataFolder { get; set; }
    public string? ResourceRoot { get; set; }
    public float? FixedStep { get; set; }
    public int Seed { get; set; } = Environment.TickCount;
    public IAudioDevice? Audio { get; set; }
    public IPlatformHost? Host { get; set; }

    /// <summary>Web requests; a world without them has no network and every request fails.</summary>
    public IWebRequests? Web { get; set; }
    public Log? Log { get; set; }
    public bool RethrowHookErrors { get; set; }
}

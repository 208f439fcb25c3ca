using Engine.Audio;

namespace Engine.Core;

public sealed class WorldOptions
{
    public string? DataFolder { get; set; }
    public string? ResourceRoot { get; set; }
    public float? FixedStep { get; set; }
    public int Seed { get; set; } = Environment.TickCount;
    public IAudioDevice? Audio { get; set; }
    public IPlatformHost? Host { get; set; }
    public Log? Log { get; set; }
    public bool RethrowHookErrors { get; set; }
}

namespace Engine.Core;

/// <summary>Frame time as the host feeds it; a fixed step replaces the measured one in tests.</summary>
public sealed class FrameTime
{
    /// <summary>Seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the world started.</summary>
    public double Elapsed { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>When set, every frame lasts exactly this long whatever the host measured.</summary>
    public float? FixedStep { get; set; }

    /// <summary>Longest frame the logic accepts; a stall (window drag, debugger) must not teleport pieces.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    internal void Advance(float measured)
    {
        var dt = FixedStep ?? Math.Clamp(measured, 0f, MaxDeltaTime);
        DeltaTime = dt;
        Elapsed += dt;
        FrameCount++;
    }
}

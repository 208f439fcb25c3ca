/*
 * Appends the time since the previous update to Samples, which the benches replace with their own
 * list; the first sample counts from construction.
 */
using System.Diagnostics;
using Engine.Core;

namespace Game.Bench;

/// <summary>Records each frame's measured time, in milliseconds.</summary>
internal sealed class FrameClock : Component
{
    public List<double> Samples = new();
    private long last = Stopwatch.GetTimestamp();

    protected override void Update()
    {
        var now = Stopwatch.GetTimestamp();
        Samples.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        last = now;
    }
}

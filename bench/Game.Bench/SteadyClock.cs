using System.Diagnostics;
using Engine.Core;

namespace Game.Bench;

/// <summary>
/// Once <see cref="Ready"/> says the screen is up and <see cref="Settle"/> more frames have passed, records each
/// frame's time and the bytes the main thread allocated between two frames, reads resident memory every
/// <see cref="MemoryEvery"/> frames, and ends the run after <see cref="Frames"/> frames.
/// </summary>
internal sealed class SteadyClock : Component
{
    public Func<bool> Ready = () => true;
    public int Settle = 60;
    public int Frames = 1000;
    public int MemoryEvery = 1000;
    public readonly List<double> Times = new();
    public readonly List<double> Bytes = new();
    public readonly List<(int Frame, double MiB)> Resident = new();

    /// <summary>The managed heap after the last frame, and what the collector has committed for it, in MiB.</summary>
    public (double Heap, double Committed) Managed;

    private int settled;
    private long last;
    private long lastBytes;

    protected override void Update()
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (last != 0 && Ready() && settled++ >= Settle)
        {
            Times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            Bytes.Add(bytes - lastBytes);
            if (Times.Count % MemoryEvery == 0)
            {
                using var self = Process.GetCurrentProcess();
                Resident.Add((Times.Count, self.WorkingSet64 / (1024.0 * 1024.0)));
            }
            if (Times.Count == Frames)
            {
                var info = GC.GetGCMemoryInfo();
                Managed = (info.HeapSizeBytes / (1024.0 * 1024.0), info.TotalCommittedBytes / (1024.0 * 1024.0));
                World.Quit();
            }
        }
        last = now;
        // Read again, so what this component allocated is not counted against the next frame.
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }
}

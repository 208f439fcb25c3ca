using System.Diagnostics;
using System.Globalization;
using Engine.Core;

namespace Engine.Raylib;

/// <summary>
/// Times every frame of a run (--frame-stats) and logs the median, 95th percentile and worst frame at the end,
/// plus when the first frame was shown after the process started and what the frames allocated on the main thread. The first frames load fonts and shaders,
/// so they are left out of the steady figures.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmUpFrames = 10;

    private double[] samples = new double[4096];
    private double[] allocated = new double[4096];
    private int count;
    private long last;
    private long lastBytes;
    private int collections;
    private double firstFrameMs = -1;

    /// <summary>Called once a frame has been presented.</summary>
    public void Frame()
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (firstFrameMs < 0)
        {
            firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        else
        {
            if (count == samples.Length)
            {
                Array.Resize(ref samples, samples.Length * 2);
                Array.Resize(ref allocated, allocated.Length * 2);
            }
            samples[count] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            allocated[count] = bytes - lastBytes;
            count++;
            if (count == WarmUpFrames)
            {
                collections = GC.CollectionCount(0);
            }
        }
        last = now;
        // Read again so the recording above is not counted against the next frame.
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Report(Log log)
    {
        var skip = count > WarmUpFrames ? WarmUpFrames : 0;
        var steady = samples.AsSpan(skip, count - skip);
        var (median, p95, worst) = Summary(steady);
        var (bytesMedian, _, bytesWorst) = Summary(allocated.AsSpan(skip, count - skip));
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"frame stats: first frame {firstFrameMs:0} ms after start; {steady.Length} steady frames: median {median:0.00} ms, 95th percentile {p95:0.00} ms, worst {worst:0.00} ms; allocated per frame: median {bytesMedian:0} B, most {bytesWorst:0} B; {GC.CollectionCount(0) - collections} collections"));
    }

    /// <summary>Median, 95th percentile (nearest rank) and maximum; zeros for no samples.</summary>
    public static (double Median, double P95, double Worst) Summary(ReadOnlySpan<double> frameMs)
    {
        if (frameMs.IsEmpty)
        {
            return (0, 0, 0);
        }
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        var n = sorted.Length;
        var median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        var p95 = sorted[Math.Max(0, (int)Math.Ceiling(0.95 * n) - 1)];
        return (median, p95, sorted[^1]);
    }
}

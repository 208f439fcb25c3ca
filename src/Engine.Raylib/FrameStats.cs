using System.Diagnostics;
using System.Globalization;
using Engine.Core;

namespace Engine.Raylib;

/// <summary>
/// Times every frame of a run (--frame-stats) and logs the median, 95th percentile and worst frame at the end,
/// plus when the first frame was shown after the process started. The first frames load fonts and shaders,
/// so they are left out of the steady figures.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmUpFrames = 10;

    private double[] samples = new double[4096];
    private int count;
    private long last;
    private double firstFrameMs = -1;

    /// <summary>Called once a frame has been presented.</summary>
    public void Frame()
    {
        var now = Stopwatch.GetTimestamp();
        if (firstFrameMs < 0)
        {
            firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        else
        {
            if (count == samples.Length)
            {
                Array.Resize(ref samples, samples.Length * 2);
            }
            samples[count++] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        }
        last = now;
    }

    public void Report(Log log)
    {
        var steady = samples.AsSpan(0, count);
        steady = steady.Length > WarmUpFrames ? steady[WarmUpFrames..] : steady;
        var (median, p95, worst) = Summary(steady);
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"frame stats: first frame {firstFrameMs:0} ms after start; {steady.Length} steady frames: median {median:0.00} ms, 95th percentile {p95:0.00} ms, worst {worst:0.00} ms"));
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

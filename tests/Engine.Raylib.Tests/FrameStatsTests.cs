namespace Engine.Raylib.Tests;

public class FrameStatsTests
{
    [Theory]
    [InlineData(new double[] { }, 0, 0, 0)]
    [InlineData(new double[] { 7 }, 7, 7, 7)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 4, 4)]
    // Twenty frames: the 95th percentile is the 19th smallest, so one hitch shows only as the worst.
    [InlineData(new double[] { 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 6, 9, 40 }, 5, 9, 40)]
    public void Summary_gives_median_95th_percentile_and_worst(double[] frames, double median, double p95, double worst)
        => Assert.Equal((median, p95, worst), FrameStats.Summary(frames));
}

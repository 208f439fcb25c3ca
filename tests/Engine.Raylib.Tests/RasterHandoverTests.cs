namespace Engine.Raylib.Tests;

public class RasterHandoverTests
{
    [Theory]
    // Stage 0: two vehicles and the lot stay one piece.
    [InlineData(new[] { 250, 290, 12, 12, 12, 48, 144, 12, 12 }, 0)]
    // Stage 589: thirteen vehicles and the lot go out in three pieces.
    [InlineData(new[] { 250, 250, 250, 250, 260, 260, 250, 290, 260, 250, 250, 250, 250, 12, 12, 12, 48, 144, 12, 12 }, 3)]
    // One draw over the budget goes at once; the count starts again after it.
    [InlineData(new[] { 1500, 400, 599 }, 1)]
    [InlineData(new[] { 1500, 400, 600 }, 2)]
    public void Queued_triangles_go_to_the_rasteriser_a_budget_at_a_time(int[] draws, int handovers)
    {
        var flushes = 0;
        var handover = new RasterHandover(() => flushes++);
        handover.BeginFrame();
        foreach (var triangles in draws)
        {
            handover.Drew(triangles);
        }
        Assert.Equal(handovers, flushes);
        Assert.Equal(handovers, handover.Handovers);

        // A new frame starts with nothing queued.
        handover.BeginFrame();
        handover.Drew(RasterHandover.Budget - 1);
        Assert.Equal(handovers, flushes);
    }
}

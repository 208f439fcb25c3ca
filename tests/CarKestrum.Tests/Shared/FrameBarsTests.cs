using System.Numerics;
using CarKestrum.Shared;

namespace CarKestrum.Tests.Shared;

public class FrameBarsTests
{
    [Theory]
    [InlineData(2.16f, 1.16f, 0.1f)]
    [InlineData(1.16f, 3.16f, 0.08f)]
    public void The_bars_close_round_the_opening_without_gap_or_overlap(float width, float depth, float thickness)
    {
        var bars = Enumerable.Range(0, FrameBars.Count).Select(i => FrameBars.Of(i, width, depth, thickness)).ToArray();
        float Edge(int i, Func<(Vector2 Centre, Vector2 Size), float> side) => side(bars[i]);

        // Inner edges lie on the opening, outer edges a bar's thickness beyond it.
        Assert.Equal(depth / 2, Edge(0, b => b.Centre.Y - b.Size.Y / 2), 4);
        Assert.Equal(-depth / 2, Edge(1, b => b.Centre.Y + b.Size.Y / 2), 4);
        Assert.Equal(width / 2, Edge(2, b => b.Centre.X - b.Size.X / 2), 4);
        Assert.Equal(-width / 2, Edge(3, b => b.Centre.X + b.Size.X / 2), 4);
        // The end bars run over the corners; the side bars fill exactly the opening's depth between them.
        Assert.Equal(width + 2 * thickness, bars[0].Size.X, 4);
        Assert.Equal(depth, bars[2].Size.Y, 4);
        Assert.Equal(new Vector2(thickness, depth), bars[3].Size);
    }
}

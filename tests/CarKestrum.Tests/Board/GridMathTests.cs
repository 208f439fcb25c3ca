/*
 * Pins down the two pure functions that put pieces on the grid: the snapping of a coordinate by
 * piece size, and the choice of a heading from a yaw.
 */
using CarKestrum.Board;
using CarKestrum.Shared;

namespace CarKestrum.Tests.Board;

public class GridMathTests
{
    /// <summary>
    /// Ties follow half-to-even rounding. With an odd size, 1.0 becomes 1.5 and 0.0 becomes -0.5;
    /// with an even size, 0.5 goes to 0 but 1.5 to 2.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 3f, 1.5f)]
    [InlineData(0.0f, 3f, -0.5f)]
    [InlineData(2.0f, 3f, 1.5f)]
    [InlineData(1.2f, 1f, 1.5f)]
    [InlineData(0.5f, 2f, 0f)]
    [InlineData(1.5f, 2f, 2f)]
    [InlineData(2.5f, 2f, 2f)]
    [InlineData(-0.5f, 2f, 0f)]
    [InlineData(0.7f, 2.5f, 1f)]   // size 2.5 rounds to the even grid
    [InlineData(0.7f, 3.5f, 1f)]   // size 3.5 rounds to 4: even grid too
    public void RoundPosition_snaps_odd_sizes_to_cell_centres_and_even_sizes_to_borders(float value, float size, float expected)
        => Assert.Equal(expected, GridMath.RoundPosition(value, size));

    /// <summary>
    /// Each quarter owns its lower border, so 45 is already RIGHT. Yaws outside 0 to 360 wrap: -90
    /// counts as 270, 450 as 90.
    /// </summary>
    [Theory]
    [InlineData(44.9f, Direction.UP, false)]
    [InlineData(45f, Direction.RIGHT, true)]
    [InlineData(134.9f, Direction.RIGHT, true)]
    [InlineData(135f, Direction.DOWN, false)]
    [InlineData(224.9f, Direction.DOWN, false)]
    [InlineData(225f, Direction.LEFT, true)]
    [InlineData(314.9f, Direction.LEFT, true)]
    [InlineData(315f, Direction.UP, false)]
    [InlineData(-90f, Direction.LEFT, true)]
    [InlineData(450f, Direction.RIGHT, true)]
    public void HeadingOf_picks_the_quarter_the_yaw_lies_in(float yaw, Direction expected, bool horizontal)
    {
        Assert.Equal(expected, GridMath.HeadingOf(yaw, out var h));
        Assert.Equal(horizontal, h);
    }
}

/*
 * Checks MipChain.Build, which packs an image and its successively halved copies into one byte
 * array, largest first. The tests cover the layout, the rounding of the averages, odd sides and
 * the check on the input's length.
 */
using Engine.Raylib.Ui;

namespace Engine.Raylib.Tests;

public class MipChainTests
{
    /// <summary>
    /// Sides halve rounding down and stop at 1: 5 x 3, 2 x 1, 1 x 1 makes three levels, and at two
    /// bytes a texel 30 + 4 + 2 = 36 bytes.
    /// </summary>
    [Theory]
    [InlineData(2048, 2048, 12)]
    [InlineData(2048, 1024, 12)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 1, 1)]
    [InlineData(1, 8, 4)]
    public void Every_level_down_to_one_texel_is_laid_out(int width, int height, int levels)
    {
        var chain = MipChain.Build(new byte[width * height * 2], width, height, 2, out var count);
        Assert.Equal(levels, count);
        var total = 0;
        for (int w = width, h = height, k = 0; k < levels; k++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 2;
        }
        Assert.Equal(total, chain.Length);
    }

    [Fact]
    public void Each_texel_averages_the_four_under_it_rounding_half_up()
    {
        // 4 x 2, one channel each of grey and alpha.
        byte[] pixels =
        [
            0, 255, 1, 255, 10, 0, 20, 0,
            2, 255, 3, 254, 30, 0, 41, 1,
        ];
        // Level 0 fills 4 * 2 * 2 = 16 bytes, so level 1 starts at 16 and level 2 at 20. Level 2
        // averages the rounded level 1: (2 + 25) / 2 = 13.5 -> 14, where the source pixels would
        // give 13.
        var chain = MipChain.Build(pixels, 4, 2, 2, out _);
        // Level 1 is 2 x 1: (0+1+2+3)/4 = 1.5 -> 2, (255*3+254)/4 = 254.75 -> 255; (10+20+30+41)/4 = 25.25 -> 25.
        Assert.Equal(new byte[] { 2, 255, 25, 0 }, chain[16..20]);
        // Level 2 is 1 x 1: a side of 1 pairs its texel with itself.
        Assert.Equal(new byte[] { 14, 128 }, chain[20..22]);
    }

    [Fact]
    public void An_odd_side_keeps_its_last_column_out_of_the_average()
    {
        byte[] pixels = [8, 8, 8, 8, 200, 200, 200, 200, 99, 99, 99, 99];
        var chain = MipChain.Build(pixels, 3, 1, 4, out var levels);
        Assert.Equal(2, levels);
        // (8 + 200) / 2 = 104; the 99s are not used.
        Assert.Equal(new byte[] { 104, 104, 104, 104 }, chain[12..16]);
    }

    [Fact]
    public void Pixels_that_do_not_fill_the_size_are_refused()
        => Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[7], 2, 2, 2, out _));
}

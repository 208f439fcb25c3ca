/*
 * Checks how Sprite.Pack lays sprites out on a shared sheet and when a sprite stops using it.
 * Filled makes sprites of one colour, so a few corner pixels are enough to show that each was
 * copied to its SheetOrigin.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class SpriteSheetTests
{
    private static Sprite Filled(string name, int w, int h, Color c)
    {
        var s = new Sprite(name, w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                s.SetPixel(x, y, c);
            }
        }
        return s;
    }

    [Fact]
    public void Packed_sprites_keep_their_pixels_in_rows_apart_by_the_padding()
    {
        var sprites = new[] { Filled("a", 30, 20, Color.White), Filled("b", 40, 10, new Color(1, 0, 0, 1)), Filled("c", 50, 30, new Color(0, 0, 1, 1)) };
        // b starts at 4 + 30 + 4 = 38 and ends at 78, so c would run from 82 to 132, past the
        // width of 100.
        var sheet = Sprite.Pack("sheet", sprites, 100, 4);

        // a and b share the first row; c does not fit beside them and starts the next, below the taller of the two.
        Assert.Equal(new[] { (4, 4), (38, 4), (4, 28) }, sprites.Select(s => s.SheetOrigin));
        // The second row starts at 4 + 20 + 4 = 28, and 28 + 30 + 4 gives the height of 62.
        Assert.Equal((100, 62), (sheet.Width, sheet.Height));
        foreach (var s in sprites)
        {
            Assert.Same(sheet, s.CurrentSheet);
            var (ox, oy) = s.SheetOrigin;
            Assert.Equal(s.GetPixel(0, 0), sheet.GetPixel(ox, oy));
            Assert.Equal(s.GetPixel(s.Width - 1, s.Height - 1), sheet.GetPixel(ox + s.Width - 1, oy + s.Height - 1));
            // The padding round each sprite stays clear.
            Assert.Equal(0, sheet.GetPixel(ox + s.Width, oy).A);
            Assert.Equal(0, sheet.GetPixel(ox - 1, oy + s.Height - 1).A);
        }
        // c is 50 wide and cannot fit a sheet of 40 even alone in a row.
        Assert.Throws<ArgumentException>(() => Sprite.Pack("narrow", sprites, 40, 4));
    }

    [Fact]
    public void A_sprite_changed_after_packing_draws_alone()
    {
        var s = Filled("a", 8, 8, Color.White);
        Sprite.Pack("sheet", new[] { s }, 32, 2);
        s.SetPixel(0, 0, Color.Black);
        s.MarkChanged();

        Assert.Null(s.CurrentSheet);
    }
}

/*
 * Checks generated UI sprites by reading single bytes of their pixel buffers. Shapes feeds one
 * theory with sprite factories and solid points, while two facts cover holes and slice borders.
 * Alpha turns a coordinate into a byte offset: four bytes a pixel, rows without gaps, alpha last.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class SpriteShapesTests
{
    // A shape and a point that lies well inside it.
    public static TheoryData<string, Func<Sprite>, int, int> Shapes => new()
    {
        { "circle", () => SpriteShapes.Circle(64), 32, 32 },
        { "rounded", () => SpriteShapes.RoundedRect(64, 64, 16), 32, 32 },
        { "star", () => SpriteShapes.Star(64), 32, 34 },
        { "gear", () => SpriteShapes.Gear(64), 32, 16 },
        { "play", () => SpriteShapes.Play(64), 32, 32 },
        { "check", () => SpriteShapes.CheckMark(64), 26, 49 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_solid_inside_clear_outside_and_smooth_at_the_edge(string name, Func<Sprite> make, int x, int y)
    {
        var s = make();

        Assert.Equal(255, Alpha(s, x, y));
        Assert.Equal(0, Alpha(s, 0, 0));
        Assert.True(s.Pixels.Where((_, i) => i % 4 == 3).Any(a => a is > 0 and < 255), $"{name} has no soft edge");
    }

    [Fact]
    public void Holed_shapes_leave_their_hole_clear()
    {
        // The gear's centre belongs to its hole, which is why Shapes probes the gear at (32, 16).
        Assert.Equal(0, Alpha(SpriteShapes.Gear(64), 32, 32));
        Assert.Equal(0, Alpha(SpriteShapes.Lock(100), 50, 62));
    }

    [Fact]
    public void Rounded_rect_is_sliced_and_its_shadow_grows_the_borders()
    {
        var panel = SpriteShapes.RoundedRect(96, 96, 30, borderWidth: 6, borderColor: Engine.Rendering.Color.Black);
        Assert.Equal(SpriteBorder.All(31), panel.Border);
        // Pixel (2, 48) lies within the 6-pixel black border, so its red byte is 0; at the centre
        // the fill gives 255.
        Assert.Equal(0, panel.Pixels[(48 * 96 + 2) * 4]);
        Assert.Equal(255, panel.Pixels[(48 * 96 + 48) * 4]);

        var shadowed = SpriteShapes.WithShadow(panel, blur: 10);
        // Half the extra width is the margin on one side, and each slice border must grow by that
        // much.
        var pad = (shadowed.Width - panel.Width) / 2;
        Assert.Equal(SpriteBorder.All(31 + pad), shadowed.Border);
        // Below the panel lies shadow: dark and partly clear.
        var below = Alpha(shadowed, shadowed.Width / 2, pad + panel.Height + 2);
        Assert.InRange(below, 1, 200);
    }

    private static int Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];
}

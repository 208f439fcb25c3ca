/*
 * Checks the cache that uploads sprite images as textures, picks the level of detail to upload,
 * and frees what is no longer drawn. Cache passes callbacks that hand out numbered textures and
 * record levels and unloaded ids, so no graphics device is needed. Every upload gets a new id, so
 * comparing ids tells whether a texture was uploaded again.
 */
using Engine.Raylib.Ui;
using Engine.Sprites;
using Raylib_cs;

namespace Engine.Raylib.Tests;

public class TextureCacheTests
{
    private uint nextId = 1;
    private readonly List<uint> unloaded = new();

    private readonly List<int> levels = new();

    private TextureCache Cache() => new((_, level) =>
    {
        levels.Add(level);
        return new Texture2D { Id = nextId++ };
    }, t => unloaded.Add(t.Id));

    /// <summary>
    /// Each level halves the source while it still covers the drawn size: 194 drawn at 39 goes to
    /// 97, then 48.5, and 24.25 would be too small, so level 2. Level 4 is the ceiling, also for a
    /// drawn size of 0.
    /// </summary>
    [Theory]
    [InlineData(170, 75, 1)]
    [InlineData(96, 41, 1)]
    [InlineData(194, 39, 2)]
    [InlineData(100, 100, 0)]
    [InlineData(100, 51, 0)]
    [InlineData(100, 200, 0)]
    [InlineData(4096, 1, 4)]
    [InlineData(64, 0, 4)]
    public void A_sprite_is_sampled_from_the_coarsest_level_that_still_has_a_texel_for_every_pixel(float source, float drawn, int level)
    {
        Assert.Equal(level, TextureCache.LevelFor(new(source, source), new(drawn, drawn)));
        // The narrow axis decides: a sliced edge drawn long and thin keeps its detail along its length.
        Assert.Equal(0, TextureCache.LevelFor(new(source, 10), new(drawn, 10)));
    }

    [Fact]
    public void A_texture_is_uploaded_again_only_when_a_draw_needs_more_detail_than_it_holds()
    {
        var cache = Cache();
        var image = new SpriteImage(8, 8);
        var coarse = cache.Of(image, 2).Id;
        // A higher level is coarser, so the texture held at level 2 also serves 3.
        Assert.Equal(coarse, cache.Of(image, 3).Id);
        var fine = cache.Of(image, 1).Id;
        Assert.NotEqual(coarse, fine);
        Assert.Equal(new[] { coarse }, unloaded);
        Assert.Equal(fine, cache.Of(image, 2).Id);
        Assert.Equal(new[] { 2, 1 }, levels);
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void A_texture_nobody_draws_for_ten_seconds_is_freed_and_one_drawn_every_frame_is_kept()
    {
        var cache = Cache();
        var kept = new SpriteImage(2, 2);
        var left = new SpriteImage(2, 2);
        var keptId = cache.Of(kept).Id;
        var leftId = cache.Of(left).Id;
        // At 60 frames a second 540 frames are 9 seconds, and the next 120 bring it to 11, so the
        // limit falls in the second loop.
        for (var f = 0; f < 540; f++)
        {
            cache.NextFrame();
            cache.Of(kept);
        }
        Assert.Empty(unloaded);
        for (var f = 0; f < 120; f++)
        {
            cache.NextFrame();
            cache.Of(kept);
        }
        Assert.Equal(new[] { leftId }, unloaded);
        Assert.Null(left.BackendHandle);
        Assert.Equal(1, cache.Count);
        Assert.Equal(keptId, cache.Of(kept).Id);

        // Drawn again later: uploaded afresh.
        Assert.NotEqual(leftId, cache.Of(left).Id);
        Assert.Equal(2, cache.Count);
    }
}

using Engine.Raylib.Ui;
using Engine.Sprites;
using Raylib_cs;

namespace Engine.Raylib.Tests;

public class TextureCacheTests
{
    private uint nextId = 1;
    private readonly List<uint> unloaded = new();

    private TextureCache Cache() => new(_ => new Texture2D { Id = nextId++ }, t => unloaded.Add(t.Id));

    [Fact]
    public void A_texture_nobody_draws_for_ten_seconds_is_freed_and_one_drawn_every_frame_is_kept()
    {
        var cache = Cache();
        var kept = new SpriteImage(2, 2);
        var left = new SpriteImage(2, 2);
        var keptId = cache.Of(kept).Id;
        var leftId = cache.Of(left).Id;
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

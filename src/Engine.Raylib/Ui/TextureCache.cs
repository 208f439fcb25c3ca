using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// Textures of code-made images, uploaded on first draw and again when the image changes. An image drawn
/// much smaller than its pixels is uploaded from a smaller level of its mip chain, near the size it is drawn
/// (and again from a larger one if it is later drawn larger), so the GPU samples texels it shows. A texture
/// nobody drew for a while is freed and its image let go, so a scene left behind takes its textures with it;
/// all are freed on dispose.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // About ten seconds at 60 frames a second: a screen that comes back sooner finds its textures still there.
    private const int KeepUnseenFrames = 600;
    private const int SweepEvery = 60;

    private readonly List<IPixelImage> uploaded = new();
    private readonly Func<IPixelImage, int, Texture2D> upload;
    private readonly Action<Texture2D> unload;
    private int frame;

    public TextureCache()
        : this((i, level) => RgbaTexture.Upload(i.Pixels, i.Width, i.Height, level), RL.UnloadTexture)
    {
    }

    /// <summary>With other upload (image, first level) and unload steps, for tests without a GL context.</summary>
    public TextureCache(Func<IPixelImage, int, Texture2D> upload, Action<Texture2D> unload)
    {
        this.upload = upload;
        this.unload = unload;
    }

    /// <summary>Textures held.</summary>
    public int Count => uploaded.Count;

    public Texture2D Of(IPixelImage image) => Of(image, 0);

    /// <summary>
    /// The image's texture with at least the detail of mip level <paramref name="level"/> (0 the full image):
    /// what is held when it is as fine, else an upload from that level.
    /// </summary>
    public Texture2D Of(IPixelImage image, int level)
    {
        if (image.BackendHandle is Entry held && held.Version == image.Version && held.Level <= level)
        {
            held.LastDrawn = frame;
            return held.Texture;
        }
        if (image.BackendHandle is Entry stale)
        {
            unload(stale.Texture);
            uploaded.Remove(image);
        }
        var tex = upload(image, level);
        image.BackendHandle = new Entry(tex, image.Version, level) { LastDrawn = frame };
        uploaded.Add(image);
        return tex;
    }

    /// <summary>Once a frame, drawn or not.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % SweepEvery != 0)
        {
            return;
        }
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            if (uploaded[i].BackendHandle is Entry e && frame - e.LastDrawn < KeepUnseenFrames)
            {
                continue;
            }
            Release(uploaded[i]);
            uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var image in uploaded)
        {
            Release(image);
        }
        uploaded.Clear();
    }

    private void Release(IPixelImage image)
    {
        if (image.BackendHandle is Entry e)
        {
            unload(e.Texture);
        }
        // Images outlive the texture (and the window); the next draw uploads them afresh.
        image.BackendHandle = null;
    }

    /// <summary>
    /// The coarsest mip level whose texels still outnumber the drawn pixels on both axes, for a source of
    /// <paramref name="source"/> image pixels drawn over <paramref name="drawn"/> screen pixels.
    /// </summary>
    public static int LevelFor(System.Numerics.Vector2 source, System.Numerics.Vector2 drawn)
    {
        var texelsPerPixel = MathF.Min(source.X / MathF.Max(drawn.X, 1f), source.Y / MathF.Max(drawn.Y, 1f));
        return texelsPerPixel < 2 ? 0 : Math.Min(MaxLevel, (int)MathF.Floor(MathF.Log2(texelsPerPixel)));
    }

    // Beyond this the chain's levels are a few texels; the saving is nothing and a popup growing in would re-upload more often.
    private const int MaxLevel = 4;

    private sealed class Entry(Texture2D texture, int version, int level)
    {
        public Texture2D Texture { get; } = texture;
        public int Version { get; } = version;
        public int Level { get; } = level;
        public int LastDrawn { get; set; }
    }
}

using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// Textures of code-made images, uploaded on first draw and again when the image changes. A texture nobody
/// drew for a while is freed and its image let go, so a scene left behind takes its textures with it; all
/// are freed on dispose.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // About ten seconds at 60 frames a second: a screen that comes back sooner finds its textures still there.
    private const int KeepUnseenFrames = 600;
    private const int SweepEvery = 60;

    private readonly List<IPixelImage> uploaded = new();
    private readonly Func<IPixelImage, Texture2D> upload;
    private readonly Action<Texture2D> unload;
    private int frame;

    public TextureCache()
        : this(i => RgbaTexture.Upload(i.Pixels, i.Width, i.Height), RL.UnloadTexture)
    {
    }

    /// <summary>With other upload and unload steps, for tests without a GL context.</summary>
    public TextureCache(Func<IPixelImage, Texture2D> upload, Action<Texture2D> unload)
    {
        this.upload = upload;
        this.unload = unload;
    }

    /// <summary>Textures held.</summary>
    public int Count => uploaded.Count;

    public Texture2D Of(IPixelImage image)
    {
        if (image.BackendHandle is Entry held && held.Version == image.Version)
        {
            held.LastDrawn = frame;
            return held.Texture;
        }
        if (image.BackendHandle is Entry stale)
        {
            unload(stale.Texture);
            uploaded.Remove(image);
        }
        var tex = upload(image);
        image.BackendHandle = new Entry(tex, image.Version) { LastDrawn = frame };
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

    private sealed class Entry(Texture2D texture, int version)
    {
        public Texture2D Texture { get; } = texture;
        public int Version { get; } = version;
        public int LastDrawn { get; set; }
    }
}

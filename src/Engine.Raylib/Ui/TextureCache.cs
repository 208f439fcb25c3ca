using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>Textures of code-made images, uploaded on first draw and again when the image changes; all freed on dispose.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<IPixelImage> uploaded = new();

    public Texture2D Of(IPixelImage image)
    {
        if (image.BackendHandle is Entry held && held.Version == image.Version)
        {
            return held.Texture;
        }
        if (image.BackendHandle is Entry stale)
        {
            RL.UnloadTexture(stale.Texture);
            uploaded.Remove(image);
        }
        var tex = RgbaTexture.Upload(image.Pixels, image.Width, image.Height);
        image.BackendHandle = new Entry(tex, image.Version);
        uploaded.Add(image);
        return tex;
    }

    public void Dispose()
    {
        foreach (var image in uploaded)
        {
            if (image.BackendHandle is Entry e)
            {
                RL.UnloadTexture(e.Texture);
            }
            // Images outlive the window; a later window uploads them afresh.
            image.BackendHandle = null;
        }
        uploaded.Clear();
    }

    private sealed record Entry(Texture2D Texture, int Version);
}

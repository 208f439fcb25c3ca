using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// An RGBA image made by code (8 bits a channel, straight alpha, top row first). The drawing backend
/// uploads it once and keeps its texture in <see cref="BackendHandle"/>; <see cref="MarkChanged"/> asks for a new upload.
/// </summary>
public sealed class Sprite : IPixelImage
{
    public Sprite(string name, int width, int height, byte[]? pixels = null)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = RgbaPixels.For(width, height, pixels);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Margins kept unstretched when the image is sliced.</summary>
    public SpriteBorder Border { get; set; }

    /// <summary>Sprite pixels per reference pixel: a sprite drawn at twice the detail sets 2, so its borders stay the same size on screen.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's texture for this sprite; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromRgb(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        RgbaPixels.Write(Pixels, (y * Width + x) * 4, c);
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}

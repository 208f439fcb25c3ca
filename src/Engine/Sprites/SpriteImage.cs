using Engine.Rendering;

namespace Engine.Sprites;

/// <summary>
/// An RGBA image for world-space sprites (8 bits a channel, straight alpha, top row first), made by code.
/// The backend uploads it on first draw and keeps its texture in <see cref="BackendHandle"/>.
/// </summary>
public sealed class SpriteImage : IPixelImage
{
    public SpriteImage(int width, int height, byte[]? pixels = null)
    {
        Width = width;
        Height = height;
        Pixels = RgbaPixels.For(width, height, pixels);
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend uploads again when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's texture; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>One colour everywhere: the plain boards, masks and blocks the classic scene is built from.</summary>
    public static SpriteImage Solid(int width, int height, Color color)
    {
        var image = new SpriteImage(width, height);
        image.Fill((x, y) => color);
        return image;
    }

    /// <summary>Sets every pixel from a function of its column and row.</summary>
    public void Fill(Func<int, int, Color> colorAt)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                RgbaPixels.Write(Pixels, (y * Width + x) * 4, colorAt(x, y));
            }
        }
        MarkChanged();
    }

    public override string ToString() => $"{Width}x{Height} image";
}

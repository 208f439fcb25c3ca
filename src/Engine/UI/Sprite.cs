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

    /// <summary>The sheet this sprite's pixels were also copied onto, so sprites drawn together share one texture; null for none.</summary>
    public Sprite? Sheet { get; private set; }

    /// <summary>Where on <see cref="Sheet"/> this sprite's top-left pixel lies.</summary>
    public (int X, int Y) SheetOrigin { get; private set; }

    /// <summary>The sheet to draw from: null once this sprite has changed since it was copied there.</summary>
    public Sprite? CurrentSheet => Sheet != null && sheetVersion == Version ? Sheet : null;

    private int sheetVersion;

    /// <summary>
    /// Copies the sprites onto one sheet, in rows, <paramref name="padding"/> clear pixels round each (enough that
    /// the sheet's smaller mip levels never blend one sprite into the next), and points each sprite at its place.
    /// </summary>
    public static Sprite Pack(string name, IReadOnlyList<Sprite> sprites, int width, int padding)
    {
        var places = new (int X, int Y)[sprites.Count];
        int x = padding, y = padding, row = 0;
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (s.Width + 2 * padding > width)
            {
                throw new ArgumentException($"{s} does not fit a sheet {width} wide", nameof(sprites));
            }
            if (x + s.Width + padding > width)
            {
                (x, y, row) = (padding, y + row + padding, 0);
            }
            places[i] = (x, y);
            x += s.Width + padding;
            row = Math.Max(row, s.Height);
        }
        var height = y + row + padding;
        var sheet = new Sprite(name, width, height);
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var (px, py) = places[i];
            for (var r = 0; r < s.Height; r++)
            {
                Array.Copy(s.Pixels, r * s.Width * 4, sheet.Pixels, ((py + r) * width + px) * 4, s.Width * 4);
            }
            s.Sheet = sheet;
            s.SheetOrigin = places[i];
            s.sheetVersion = s.Version;
        }
        return sheet;
    }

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

using System.Numerics;
using Engine.Rendering;

namespace CarKestrum.Classic.Art;

/// <summary>
/// An RGBA picture painted in world units, x to the right and y downward from the top-left corner.
/// Paint goes over what is there with smooth edges; the result is straight-alpha bytes, top row first.
/// </summary>
public sealed class PixelCanvas
{
    private readonly Color[] pixels;

    public PixelCanvas(int width, int height, float pixelsPerUnit)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        }
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        pixels = new Color[width * height];
    }

    /// <summary>A canvas covering the given size in world units.</summary>
    public static PixelCanvas OfSize(float widthUnits, float heightUnits, float pixelsPerUnit)
        => new((int)MathF.Round(widthUnits * pixelsPerUnit), (int)MathF.Round(heightUnits * pixelsPerUnit), pixelsPerUnit);

    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    public float WidthUnits => Width / PixelsPerUnit;
    public float HeightUnits => Height / PixelsPerUnit;

    public Color this[int x, int y] => pixels[y * Width + x];

    public void Fill(Shape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Paints the shape with a colour that may change across it (gradients, patterns).</summary>
    public void Fill(Shape shape, Func<Vector2, Color> paint, float softness = 0)
    {
        // A soft edge fades over `softness` units instead of one pixel: shadows and glows.
        var edge = MathF.Max(softness * PixelsPerUnit, 1f);
        var pad = softness + 1 / PixelsPerUnit;
        var x0 = Math.Max(0, (int)MathF.Floor((shape.Min.X - pad) * PixelsPerUnit));
        var y0 = Math.Max(0, (int)MathF.Floor((shape.Min.Y - pad) * PixelsPerUnit));
        var x1 = Math.Min(Width, (int)MathF.Ceiling((shape.Max.X + pad) * PixelsPerUnit));
        var y1 = Math.Min(Height, (int)MathF.Ceiling((shape.Max.Y + pad) * PixelsPerUnit));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) / PixelsPerUnit;
                var coverage = Math.Clamp(0.5f - shape.Distance(p) * PixelsPerUnit / edge, 0f, 1f);
                if (coverage > 0)
                {
                    Blend(x, y, paint(p), coverage);
                }
            }
        }
    }

    /// <summary>Puts another picture of the same density over this one, its top-left corner at (x, y) units.</summary>
    public void Draw(PixelCanvas other, float x = 0, float y = 0)
    {
        var ox = (int)MathF.Round(x * PixelsPerUnit);
        var oy = (int)MathF.Round(y * PixelsPerUnit);
        for (var sy = 0; sy < other.Height; sy++)
        {
            for (var sx = 0; sx < other.Width; sx++)
            {
                var tx = sx + ox;
                var ty = sy + oy;
                if (tx >= 0 && ty >= 0 && tx < Width && ty < Height)
                {
                    Blend(tx, ty, other[sx, sy], 1f);
                }
            }
        }
    }

    /// <summary>Keeps only what lies inside the shape, with a smooth edge.</summary>
    public void Mask(Shape shape)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) / PixelsPerUnit;
                var coverage = Math.Clamp(0.5f - shape.Distance(p) * PixelsPerUnit, 0f, 1f);
                var i = y * Width + x;
                pixels[i] = pixels[i].WithAlpha(pixels[i].A * coverage);
            }
        }
    }

    /// <summary>A copy turned by quarter turns counter-clockwise: 1 turns what faced right to face up.</summary>
    public PixelCanvas Turned(int quarterTurns)
    {
        var turns = ((quarterTurns % 4) + 4) % 4;
        var odd = turns % 2 == 1;
        var result = new PixelCanvas(odd ? Height : Width, odd ? Width : Height, PixelsPerUnit);
        for (var y = 0; y < result.Height; y++)
        {
            for (var x = 0; x < result.Width; x++)
            {
                var (sx, sy) = turns switch
                {
                    1 => (Width - 1 - y, x),
                    2 => (Width - 1 - x, Height - 1 - y),
                    3 => (y, Height - 1 - x),
                    _ => (x, y),
                };
                result.pixels[y * result.Width + x] = this[sx, sy];
            }
        }
        return result;
    }

    /// <summary>Straight-alpha RGBA bytes, top row first.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            bytes[i * 4] = ToByte(c.R);
            bytes[i * 4 + 1] = ToByte(c.G);
            bytes[i * 4 + 2] = ToByte(c.B);
            bytes[i * 4 + 3] = ToByte(c.A);
        }
        return bytes;
    }

    private void Blend(int x, int y, Color src, float coverage)
    {
        var i = y * Width + x;
        var a = src.A * coverage;
        if (a >= 1f)
        {
            // Solid paint hides what was there: most of every picture, and the cheap case.
            pixels[i] = src with { A = 1f };
            return;
        }
        var dst = pixels[i];
        var outA = a + dst.A * (1 - a);
        if (outA <= 0)
        {
            return;
        }
        var keep = dst.A * (1 - a) / outA;
        var add = a / outA;
        pixels[i] = new Color(src.R * add + dst.R * keep, src.G * add + dst.G * keep, src.B * add + dst.B * keep, outA);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

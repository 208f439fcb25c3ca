namespace Engine.Rendering;

/// <summary>The checks and conversions every code-made RGBA image shares.</summary>
internal static class RgbaPixels
{
    /// <summary>The buffer for an image of the size: the given one when it fits, a clear one when none is given.</summary>
    public static byte[] For(int width, int height, byte[]? pixels)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        }
        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
        }
        return pixels;
    }

    public static void Write(byte[] pixels, int index, Color c)
    {
        pixels[index] = ToByte(c.R);
        pixels[index + 1] = ToByte(c.G);
        pixels[index + 2] = ToByte(c.B);
        pixels[index + 3] = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Engine.Raylib.Ui;

/// <summary>
/// Uploads a texture with all its smaller levels averaged here, 2 x 2 texels into one. The driver's own mipmap
/// pass (glGenerateMipmap) cost about 0.1 s on software GL the first time it ran, all of it before the first frame.
/// </summary>
internal static class MipChain
{
    /// <summary>
    /// Uploads the chain from <paramref name="firstLevel"/> on (clamped to the 1 x 1 level): an image always drawn
    /// at a quarter of its size or less needs none of its larger levels on the GPU.
    /// </summary>
    public static unsafe Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format, int firstLevel = 0)
    {
        var channels = format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => throw new ArgumentException($"no mip chain for {format}", nameof(format)),
        };
        var chain = Build(pixels, width, height, channels, out var levels);
        var skip = 0;
        for (var l = 0; l < firstLevel && l < levels - 1; l++)
        {
            skip += width * height * channels;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            levels--;
        }
        uint id;
        fixed (byte* p = chain)
        {
            id = Rlgl.LoadTexture(p + skip, width, height, format, levels);
        }
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
    }

    /// <summary>Level 0 followed by each half-size level down to 1 x 1, laid out as the upload reads them.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels, out int levels)
    {
        if (pixels.Length != width * height * channels)
        {
            throw new ArgumentException($"{pixels.Length} bytes for {width} x {height} x {channels}", nameof(pixels));
        }
        var total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * channels;
            levels++;
            if (w == 1 && h == 1)
            {
                break;
            }
        }
        var chain = new byte[total];
        pixels.CopyTo(chain);
        var source = 0;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var target = source + w * h * channels;
            Halve(chain.AsSpan(source, w * h * channels), w, h, chain.AsSpan(target, nw * nh * channels), nw, nh, channels);
            source = target;
            w = nw;
            h = nh;
        }
        return chain;
    }

    // A side of 1 stays 1: its texel pairs with itself. Runs once per texture, before the first frame, over millions of
    // bytes: compiled optimised at once rather than run through the quick first compile.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh, int channels)
    {
        var stride = w * channels;
        for (var y = 0; y < nh; y++)
        {
            var row0 = 2 * y * stride;
            var row1 = Math.Min(2 * y + 1, h - 1) * stride;
            for (var x = 0; x < nw; x++)
            {
                var c0 = 2 * x * channels;
                var c1 = Math.Min(2 * x + 1, w - 1) * channels;
                var o = (y * nw + x) * channels;
                for (var c = 0; c < channels; c++)
                {
                    dst[o + c] = (byte)((src[row0 + c0 + c] + src[row0 + c1 + c] + src[row1 + c0 + c] + src[row1 + c1 + c] + 2) >> 2);
                }
            }
        }
    }
}

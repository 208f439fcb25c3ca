using Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// The bundled bold typeface, loaded once on first use at a height near the largest text the window shows
/// (<see cref="LoadSizeFor"/>: <see cref="LoadSize"/> in a 1080 x 1920 window, half that at half the size) with mipmaps so smaller
/// text scales down cleanly; raylib's built-in font stands in when the file is missing or broken.
/// </summary>
internal sealed class BundledFont : IDisposable
{
    /// <summary>Glyphs are rasterised once at this height; smaller text is drawn scaled down.</summary>
    public const int LoadSize = 128;

    /// <summary>The window height <see cref="LoadSize"/> is meant for; the UI's text scales with the window's height.</summary>
    public const int LoadSizeHeight = 1920;

    /// <summary>Glyph height for a window <paramref name="screenHeight"/> pixels high, rounded up to a step of 16, 48 at the least.</summary>
    public static int LoadSizeFor(int screenHeight)
    {
        var size = screenHeight <= 0 ? LoadSize : (int)MathF.Ceiling(LoadSize * screenHeight / (float)LoadSizeHeight / 16f) * 16;
        return Math.Clamp(size, 48, 2 * LoadSize);
    }

    public const string Resource = "Fonts/DejaVuSans-Bold";

    private Font font;
    private bool ready;
    private bool tried;

    /// <summary>The loaded font, or raylib's default before loading or when loading failed.</summary>
    public Font Font => ready ? font : RL.GetFontDefault();

    public RaylibTextMeasurer? Measurer { get; private set; }

    /// <summary>Loads on the first call only; <paramref name="path"/> overrides the world's resource.</summary>
    public void Ensure(World world, string? path = null)
    {
        if (tried)
        {
            return;
        }
        tried = true;
        path ??= world.Resources.Resolve(Resource, new[] { ".ttf" });
        if (path == null)
        {
            world.Log.Warn($"font '{Resource}' not found; labels use raylib's built-in font");
            return;
        }
        var codepoints = Codepoints();
        font = RL.LoadFontEx(path, LoadSizeFor(world.Screen.Height), codepoints, codepoints.Length);
        // A missing or broken file gives an invalid font, not an exception.
        if (!RL.IsFontValid(font) || font.Texture.Id == 0)
        {
            world.Log.Warn($"font '{path}' could not be loaded; labels use raylib's built-in font");
            return;
        }
        font.Texture = WithMipmaps(font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        ready = true;
        Measurer = new RaylibTextMeasurer(font);
    }

    /// <summary>The atlas again, with its smaller levels made by <see cref="MipChain"/>.</summary>
    private static unsafe Texture2D WithMipmaps(Texture2D atlas)
    {
        var image = RL.LoadImageFromTexture(atlas);
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedGrayAlpha)
            {
                RL.GenTextureMipmaps(ref atlas);
                return atlas;
            }
            var mipped = MipChain.Upload(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2), image.Width, image.Height, image.Format);
            RL.UnloadTexture(atlas);
            return mipped;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public float MeasureWidth(string text, float size) => text.Length == 0 ? 0 : RL.MeasureTextEx(Font, text, size, 0).X;

    public void Dispose()
    {
        if (ready)
        {
            RL.UnloadFont(font);
            ready = false;
        }
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols labels use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange(new[] { 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2606, 0x2713, 0x2715, 0x00D7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D });
        return list.Distinct().ToArray();
    }
}

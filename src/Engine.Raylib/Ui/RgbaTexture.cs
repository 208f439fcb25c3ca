using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>Uploads code-made RGBA pixels as a texture: bilinear with mipmaps for downscaling, clamped edges.</summary>
internal static class RgbaTexture
{
    public static Texture2D Upload(byte[] pixels, int width, int height, int firstLevel = 0)
    {
        var tex = MipChain.Upload(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, firstLevel);
        // A picture uploaded from its chain's last level has no smaller level to blend with; raylib would warn.
        RL.SetTextureFilter(tex, tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>
    /// Clamps before the byte cast, so an overbright 1.2 becomes 306, then 255, instead of wrapping
    /// to 50.
    /// </summary>
    public static Color ToRaylib(Engine.Rendering.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255), 0, 255));
}

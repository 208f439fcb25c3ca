using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// One text's glyphs drawn once into a texture of their own, white with the glyphs' coverage as alpha, and the
/// text's start a fraction of a pixel in, as it stands on the screen. Drawn back one texel to one pixel with the
/// text's colour, it puts down what drawing the glyphs one by one would.
/// </summary>
internal sealed class TextTexture
{
    // Wider than any text the screens show; anything longer draws glyph by glyph.
    private const int MaxSide = 4096;

    private TextTexture(Texture2D texture, int pad)
    {
        Texture = texture;
        Pad = pad;
    }

    public Texture2D Texture { get; }

    /// <summary>Pixels of room on every side, for the glyphs' own padding in the atlas.</summary>
    public int Pad { get; }

    /// <summary>Draws the glyphs into a new texture; null when the text is too large to keep.</summary>
    public static TextTexture? Render(Font font, in TextKey key)
    {
        var size = RL.MeasureTextEx(font, key.Text, key.FontSize, 0);
        var scale = key.FontSize / Math.Max(1, font.BaseSize);
        var pad = (int)MathF.Ceiling(font.GlyphPadding * scale) + 1;
        var w = (int)MathF.Ceiling(size.X + key.FracX) + 2 * pad;
        var h = (int)MathF.Ceiling(Math.Max(size.Y, key.FontSize) + key.FracY) + 2 * pad;
        if (w > MaxSide || h > MaxSide || w <= 0 || h <= 0)
        {
            return null;
        }
        var target = RL.LoadRenderTexture(w, h);
        if (target.Id == 0)
        {
            return null;
        }
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Color(255, 255, 255, 0));
        // White stays white; the alpha gathers the glyphs' coverage as it would over the screen.
        Rlgl.SetBlendFactorsSeparate(
            GlBlend.ToGl(BlendFactor.Zero), GlBlend.ToGl(BlendFactor.One),
            GlBlend.ToGl(BlendFactor.One), GlBlend.ToGl(BlendFactor.OneMinusSrcAlpha),
            GlBlend.FuncAdd, GlBlend.FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        RL.DrawTextEx(font, key.Text, new Vector2(pad + key.FracX, pad + key.FracY), key.FontSize, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        RL.EndTextureMode();
        // llvmpipe samples a texture that is also a render target far more slowly: keep a plain copy.
        var image = RL.LoadImageFromTexture(target.Texture);
        RL.UnloadRenderTexture(target);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Point);
        return texture.Id == 0 ? null : new TextTexture(texture, pad);
    }

    /// <summary>Draws the kept text with its start at <paramref name="origin"/> (screen pixels) in <paramref name="tint"/>.</summary>
    public void Draw(Vector2 origin, Color tint)
    {
        var t = Texture;
        var dest = new Rectangle(MathF.Floor(origin.X) - Pad, MathF.Floor(origin.Y) - Pad, t.Width, t.Height);
        // Read back from a render target, the rows are bottom first.
        RL.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), dest, Vector2.Zero, 0, tint);
    }

    public void Free() => RL.UnloadTexture(Texture);
}

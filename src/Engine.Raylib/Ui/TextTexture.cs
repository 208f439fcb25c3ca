using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// One text's glyphs drawn once into a texture of their own, white with the glyphs' coverage as alpha, and the
/// text's start a fraction of a pixel in, as it stands on the screen. Drawn back with the text's colour, it puts
/// down what drawing the glyphs one by one would.
/// </summary>
internal sealed class TextTexture
{
    private TextTexture(Texture2D texture, int pad)
    {
        Texture = texture;
        Pad = pad;
    }

    public Texture2D Texture { get; }

    /// <summary>Pixels of room on every side, for the glyphs' own padding in the atlas.</summary>
    public int Pad { get; }

    /// <summary>Draws the glyphs into a new texture; null when the text is too large to keep.</summary>
    public static TextTexture? Render(Font font, TextKey key)
    {
        var size = RL.MeasureTextEx(font, key.Text, key.FontSize, 0);
        var scale = key.FontSize / Math.Max(1, font.BaseSize);
        var pad = (int)MathF.Ceiling(font.GlyphPadding * scale) + 1;
        var w = (int)MathF.Ceiling(size.X + key.FracX) + 2 * pad;
        var h = (int)MathF.Ceiling(Math.Max(size.Y, key.FontSize) + key.FracY) + 2 * pad;
        var texture = KeptTexture.Capture(w, h, new Color(255, 255, 255, 0), () =>
        {
            KeptTexture.SetBlend(keepColour: true);
            RL.DrawTextEx(font, key.Text, new Vector2(pad + key.FracX, pad + key.FracY), key.FontSize, 0, Color.White);
        });
        return texture is { } t ? new TextTexture(t, pad) : null;
    }

    /// <summary>Draws the kept text with its start at <paramref name="start"/> (screen pixels) in <paramref name="tint"/>.</summary>
    public void Draw(Vector2 start, Color tint)
        => KeptTexture.Draw(Texture, new Vector2(MathF.Floor(start.X) - Pad, MathF.Floor(start.Y) - Pad), tint);

    public void Free() => RL.UnloadTexture(Texture);
}

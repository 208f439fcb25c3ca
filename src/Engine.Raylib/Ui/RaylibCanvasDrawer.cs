using System.Numerics;
using Engine.Core;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using UiColor = Engine.Rendering.Color;

namespace Engine.Raylib.Ui;

/// <summary>
/// Draws every canvas of the world over the 3D scene: sprites as textures uploaded once (bilinear, with
/// mipmaps for downscaling), tinted with their group opacity, text in the bundled bold font with its colour
/// runs, and scissor clipping for scroll views. It also gives the UI exact text widths from that font.
/// </summary>
public sealed class RaylibCanvasDrawer : IOverlayPass, IDisposable
{
    /// <summary>Glyphs are rasterised once at this height; smaller text is drawn scaled down.</summary>
    public const int FontLoadSize = 128;

    public const string FontResource = "Fonts/DejaVuSans-Bold";

    private readonly List<SpriteTexture> uploaded = new();
    private Font font;
    private bool fontReady;
    private bool fontTried;
    private RaylibTextMeasurer? measurer;

    /// <summary>The font file to use instead of the world's resource, for tools and demos.</summary>
    public string? FontPath { get; set; }

    public void Draw(World world)
    {
        EnsureFont(world);
        var ui = UiSystem.Of(world);
        if (measurer != null && ui.TextMeasurer != measurer)
        {
            ui.TextMeasurer = measurer;
        }
        ui.Prepare();
        var clipping = false;
        foreach (var cmd in ui.BuildDrawList())
        {
            switch (cmd.Kind)
            {
                case UiDrawKind.Clip:
                    if (clipping)
                    {
                        RL.EndScissorMode();
                        clipping = false;
                    }
                    if (cmd.Clip is { } r)
                    {
                        var x = (int)MathF.Floor(r.X);
                        var y = (int)MathF.Floor(r.Y);
                        RL.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
                        clipping = true;
                    }
                    break;
                case UiDrawKind.Quad:
                    DrawQuad(cmd);
                    break;
                case UiDrawKind.Text:
                    DrawText(cmd);
                    break;
            }
        }
        if (clipping)
        {
            RL.EndScissorMode();
        }
    }

    public void Dispose()
    {
        foreach (var t in uploaded)
        {
            RL.UnloadTexture(t.Texture);
        }
        uploaded.Clear();
        if (fontReady)
        {
            RL.UnloadFont(font);
            fontReady = false;
        }
    }

    private void DrawQuad(in UiDrawCommand cmd)
    {
        var dest = new Rectangle(cmd.Pivot.X, cmd.Pivot.Y, cmd.Size.X, cmd.Size.Y);
        var color = ToRaylib(cmd.Color);
        if (cmd.Sprite == null)
        {
            RL.DrawRectanglePro(dest, -cmd.Offset, cmd.Rotation, color);
            return;
        }
        var tex = TextureOf(cmd.Sprite);
        var s = cmd.SourceRect;
        RL.DrawTexturePro(tex, new Rectangle(s.X, s.Y, s.Width, s.Height), dest, -cmd.Offset, cmd.Rotation, color);
    }

    private void DrawText(in UiDrawCommand cmd)
    {
        var f = fontReady ? font : RL.GetFontDefault();
        RL.DrawTextPro(f, cmd.Text!, cmd.Pivot, -cmd.Offset, cmd.Rotation, cmd.FontSize, 0, ToRaylib(cmd.Color));
    }

    private unsafe Texture2D TextureOf(Sprite sprite)
    {
        if (sprite.BackendHandle is SpriteTexture held && held.Version == sprite.Version)
        {
            return held.Texture;
        }
        if (sprite.BackendHandle is SpriteTexture stale)
        {
            RL.UnloadTexture(stale.Texture);
            uploaded.Remove(stale);
        }
        Texture2D tex;
        fixed (byte* p = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = RL.LoadTextureFromImage(image);
        }
        RL.GenTextureMipmaps(ref tex);
        RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
        var entry = new SpriteTexture(tex, sprite.Version);
        sprite.BackendHandle = entry;
        uploaded.Add(entry);
        return tex;
    }

    private void EnsureFont(World world)
    {
        if (fontTried)
        {
            return;
        }
        fontTried = true;
        var path = FontPath ?? world.Resources.Resolve(FontResource, new[] { ".ttf" });
        if (path == null)
        {
            world.Log.Warn($"font '{FontResource}' not found; labels use raylib's built-in font");
            return;
        }
        var codepoints = Codepoints();
        font = RL.LoadFontEx(path, FontLoadSize, codepoints, codepoints.Length);
        // A missing or broken file gives an invalid font, not an exception.
        if (!RL.IsFontValid(font) || font.Texture.Id == 0)
        {
            world.Log.Warn($"font '{path}' could not be loaded; labels use raylib's built-in font");
            return;
        }
        var tex = font.Texture;
        RL.GenTextureMipmaps(ref tex);
        font.Texture = tex;
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        fontReady = true;
        measurer = new RaylibTextMeasurer(font);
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

    private static Color ToRaylib(UiColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255), 0, 255));

    private sealed record SpriteTexture(Texture2D Texture, int Version);
}

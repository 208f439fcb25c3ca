using System.Numerics;
using Engine.Core;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// Draws every canvas of the world over the 3D scene: sprites as textures uploaded once (bilinear, with
/// mipmaps for downscaling), tinted with their group opacity, text in the bundled bold font with its colour
/// runs, and scissor clipping for scroll views. A text or sliced panel that stands still draws as one quad
/// (<see cref="KeptDraws"/>). It also gives the UI exact text widths from that font.
/// </summary>
public sealed class RaylibCanvasDrawer : IOverlayPass, IDisposable
{
    /// <summary>Glyphs are rasterised once at this height; smaller text is drawn scaled down.</summary>
    public const int FontLoadSize = BundledFont.LoadSize;

    public const string FontResource = BundledFont.Resource;

    private readonly TextureCache textures = new();
    private readonly BundledFont font;
    private readonly bool ownsFont;
    private readonly KeptDraws kept;

    public RaylibCanvasDrawer()
        : this(new BundledFont())
    {
        ownsFont = true;
    }

    /// <summary>Draws with a font the caller shares with other passes and frees itself.</summary>
    internal RaylibCanvasDrawer(BundledFont font)
    {
        this.font = font;
        kept = new KeptDraws(() => this.font.Font, SourceOf);
    }

    /// <summary>The font file to use instead of the world's resource, for tools and demos.</summary>
    public string? FontPath { get; set; }

    public void Draw(World world)
    {
        Replay(DrawList(world));
        DrawFocusRing(world);
    }

    /// <summary>Lays the world's canvases out with this font's widths and returns what they draw this frame.</summary>
    internal IReadOnlyList<UiDrawCommand> DrawList(World world)
    {
        font.Ensure(world, FontPath);
        var ui = UiSystem.Of(world);
        if (font.Measurer is { } measurer && ui.TextMeasurer != measurer)
        {
            ui.TextMeasurer = measurer;
        }
        ui.Prepare();
        return ui.BuildDrawList();
    }

    /// <summary>Draws a list of commands; benches replay a frame's list through it without the UI's own work.</summary>
    internal void Replay(IReadOnlyList<UiDrawCommand> commands)
    {
        textures.NextFrame();
        kept.Prepare(commands);
        var clipping = false;
        for (var i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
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
                    if (!kept.Draw(i, cmd))
                    {
                        DrawQuad(cmd);
                    }
                    break;
                case UiDrawKind.Text:
                    if (!kept.Draw(i, cmd))
                    {
                        DrawText(cmd);
                    }
                    break;
            }
        }
        if (clipping)
        {
            RL.EndScissorMode();
        }
    }

    // Over every canvas, so a focused button is seen even under a translucent layer.
    private static void DrawFocusRing(World world)
    {
        if (UiFocus.Of(world).Ring is not { } r)
        {
            return;
        }
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var roundness = Math.Min(1f, 24f / Math.Max(1f, Math.Min(r.Width, r.Height)));
        RL.DrawRectangleRoundedLinesEx(rect, roundness, 8, 5f, new Color(20, 20, 40, 200));
        RL.DrawRectangleRoundedLinesEx(rect, roundness, 8, 3f, new Color(255, 214, 0, 255));
    }

    public void Dispose()
    {
        textures.Dispose();
        kept.Dispose();
        if (ownsFont)
        {
            font.Dispose();
        }
    }

    private void DrawQuad(in UiDrawCommand cmd)
    {
        var dest = new Rectangle(cmd.Pivot.X, cmd.Pivot.Y, cmd.Size.X, cmd.Size.Y);
        var color = RgbaTexture.ToRaylib(cmd.Color);
        if (cmd.Sprite == null)
        {
            RL.DrawRectanglePro(dest, -cmd.Offset, cmd.Rotation, color);
            return;
        }
        var tex = SourceOf(cmd, out var source);
        RL.DrawTexturePro(tex, source, dest, -cmd.Offset, cmd.Rotation, color);
    }

    private Texture2D SourceOf(in UiDrawCommand cmd, out Rectangle source)
    {
        var s = cmd.SourceRect;
        var sprite = cmd.Sprite!;
        // Sprites on a sheet draw from the sheet's texture, so a pass over them binds one texture.
        var sheet = sprite.CurrentSheet;
        var image = sheet ?? sprite;
        var (ox, oy) = sheet != null ? sprite.SheetOrigin : (0, 0);
        var tex = textures.Of(image, TextureCache.LevelFor(new Vector2(s.Width, s.Height), cmd.Size));
        // The texture may hold a smaller level than the image: the source rectangle shrinks with it.
        var kx = tex.Width / (float)image.Width;
        var ky = tex.Height / (float)image.Height;
        source = new Rectangle((s.X + ox) * kx, (s.Y + oy) * ky, s.Width * kx, s.Height * ky);
        return tex;
    }

    private void DrawText(in UiDrawCommand cmd)
    {
        RL.DrawTextPro(font.Font, cmd.Text!, cmd.Pivot, -cmd.Offset, cmd.Rotation, cmd.FontSize, 0, RgbaTexture.ToRaylib(cmd.Color));
    }
}

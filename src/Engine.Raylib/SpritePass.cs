using System.Numerics;
using Engine.Core;
using Engine.Raylib.Ui;
using Engine.Sprites;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the world-space sprites and text meshes through each orthographic camera, after the 3D scene and
/// before the UI canvas. Textures and the font load on first need, so a scene without sprites costs one check.
/// </summary>
internal sealed class SpritePass : IDisposable
{
    private readonly SpriteDrawList list = new();
    private readonly List<EngineCamera> cameras = new();
    private readonly TextureCache textures = new();
    private readonly BundledFont font;

    /// <summary>Draws text with a font shared with the canvas; its owner frees it.</summary>
    public SpritePass(BundledFont font) => this.font = font;

    public void Draw(World world)
    {
        textures.NextFrame();
        if (!SpriteDrawList.HasAny(world))
        {
            return;
        }
        SpriteDrawList.CollectCameras(world, cameras);
        if (cameras.Count == 0)
        {
            return;
        }
        // Screen pixels, no depth, plain alpha blending, as the canvas after it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Labels that fit a width are measured with the font they are drawn in.
        font.Ensure(world);
        foreach (var camera in cameras)
        {
            list.Build(world, camera, font.Measurer);
            // An index loop: the list's enumerator, reached through its interface, would be boxed every frame.
            var commands = list.Commands;
            for (var i = 0; i < commands.Count; i++)
            {
                var cmd = commands[i];
                if (cmd.Kind == SpriteDrawKind.Image)
                {
                    DrawImage(cmd);
                }
                else
                {
                    DrawText(cmd);
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawImage(in SpriteDrawCommand cmd)
    {
        var image = cmd.Image!;
        var tex = textures.Of(image);
        var source = new Rectangle(0, 0, cmd.FlipX ? -image.Width : image.Width, image.Height);
        var dest = new Rectangle(cmd.Center.X, cmd.Center.Y, cmd.Size.X, cmd.Size.Y);
        RL.DrawTexturePro(tex, source, dest, cmd.Size * 0.5f, cmd.Rotation, RgbaTexture.ToRaylib(cmd.Color));
    }

    private void DrawText(in SpriteDrawCommand cmd)
    {
        var size = cmd.Size.Y;
        if (size < 0.5f)
        {
            return;
        }
        var lines = TextLines.Of(cmd.Text!);
        var across = cmd.Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => 1f,
            _ => 0.5f,
        };
        var color = RgbaTexture.ToRaylib(cmd.Color);
        for (var i = 0; i < lines.Length; i++)
        {
            // The origin is the anchor seen from the line's top left: the block centred on it, the line placed across by alignment.
            var origin = new Vector2(font.MeasureWidth(lines[i], size) * across, size * (lines.Length * 0.5f - i));
            RL.DrawTextPro(font.Font, lines[i], cmd.Center, origin, cmd.Rotation, size, 0, color);
        }
    }

    public void Dispose()
    {
        textures.Dispose();
    }
}

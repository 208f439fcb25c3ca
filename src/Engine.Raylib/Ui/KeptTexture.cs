using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// Draws made once into a texture of their own and drawn back one texel to one pixel, for <see cref="KeptQuads{TKey, T}"/>.
/// The draws go to a render target, then into a plain texture: llvmpipe samples a texture that is also a render target
/// far more slowly.
/// </summary>
internal static class KeptTexture
{
    /// <summary>Wider or taller than anything the screens show; such a draw is not kept.</summary>
    public const int MaxSide = 4096;

    /// <summary>A <paramref name="width"/> x <paramref name="height"/> texture cleared to <paramref name="clear"/> with <paramref name="draw"/> drawn on it; null when it cannot be made.</summary>
    public static Texture2D? Capture(int width, int height, Color clear, Action draw)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            return null;
        }
        var target = RL.LoadRenderTexture(width, height);
        if (target.Id == 0)
        {
            return null;
        }
        RL.BeginTextureMode(target);
        RL.ClearBackground(clear);
        draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        RL.EndTextureMode();
        var image = RL.LoadImageFromTexture(target.Texture);
        RL.UnloadRenderTexture(target);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        if (texture.Id == 0)
        {
            return null;
        }
        RL.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
    }

    /// <summary>Blending that writes what is drawn as it comes (<paramref name="keepColour"/>: only the alpha gathers, over white).</summary>
    public static void SetBlend(bool keepColour)
    {
        // White stays white and the alpha gathers coverage as over the screen; or the texels are copied as they are.
        var one = GlBlend.ToGl(Engine.Rendering.BlendFactor.One);
        var zero = GlBlend.ToGl(Engine.Rendering.BlendFactor.Zero);
        var overAlpha = GlBlend.ToGl(Engine.Rendering.BlendFactor.OneMinusSrcAlpha);
        if (keepColour)
        {
            Rlgl.SetBlendFactorsSeparate(zero, one, one, overAlpha, GlBlend.FuncAdd, GlBlend.FuncAdd);
        }
        else
        {
            Rlgl.SetBlendFactorsSeparate(one, zero, one, zero, GlBlend.FuncAdd, GlBlend.FuncAdd);
        }
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Draws a kept texture with its top-left texel on the screen pixel <paramref name="topLeft"/>.</summary>
    public static void Draw(Texture2D texture, Vector2 topLeft, Color tint)
    {
        var dest = new Rectangle(topLeft.X, topLeft.Y, texture.Width, texture.Height);
        // Read back from a render target, the rows are bottom first.
        RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), dest, Vector2.Zero, 0, tint);
    }
}

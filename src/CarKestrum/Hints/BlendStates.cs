/*
 * Turns a rendering mode into a material's blend factors, depth writing, alpha flags and queue:
 * Apply picks the values by case and Set writes them.
 */
using Engine.Rendering;

namespace CarKestrum.Hints;

/// <summary>What each <see cref="RenderingMode"/> means for a material's blend state.</summary>
public static class BlendStates
{
    public const int AlphaTestQueue = 2450;
    public const int TransparentQueue = 3000;

    /// <summary>
    /// Changes the given material in place; a mode outside the four cases leaves it as it was.
    /// </summary>
    public static void Apply(Material m, RenderingMode mode)
    {
        switch (mode)
        {
            case RenderingMode.OPAQUE:
                Set(m, BlendFactor.One, BlendFactor.Zero, zWrite: true, alphaTest: false, blend: false, premultiply: false, queue: -1);
                break;
            case RenderingMode.CUTOUT:
                Set(m, BlendFactor.One, BlendFactor.Zero, zWrite: true, alphaTest: true, blend: false, premultiply: false, queue: AlphaTestQueue);
                break;
            case RenderingMode.FADE:
                // At alpha 0.25 the result is a quarter source and three quarters background.
                Set(m, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, zWrite: false, alphaTest: false, blend: true, premultiply: false, queue: TransparentQueue);
                break;
            case RenderingMode.TRANSPARENT:
                // The source is added at full weight, so its colour must already be multiplied by
                // alpha.
                Set(m, BlendFactor.One, BlendFactor.OneMinusSrcAlpha, zWrite: false, alphaTest: false, blend: false, premultiply: true, queue: TransparentQueue);
                break;
        }
    }

    /// <summary>
    /// Takes all seven values each time, so nothing of the previous mode lingers after a switch.
    /// </summary>
    private static void Set(Material m, BlendFactor src, BlendFactor dst, bool zWrite, bool alphaTest, bool blend, bool premultiply, int queue)
    {
        m.SrcBlend = src;
        m.DstBlend = dst;
        m.ZWrite = zWrite;
        m.AlphaTest = alphaTest;
        m.AlphaBlend = blend;
        m.AlphaPremultiply = premultiply;
        m.RenderQueue = queue;
    }
}

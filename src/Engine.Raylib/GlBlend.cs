/*
 * Translates engine blend factors to OpenGL's numbers through a fixed switch.
 */
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>The OpenGL constants rlgl's custom blend mode takes.</summary>
public static class GlBlend
{
    /// <summary>
    /// The blend equation that sums weighted source and destination.
    /// </summary>
    public const int FuncAdd = 0x8006;

    /// <summary>
    /// A new factor needs its own arm here, or it throws.
    /// </summary>
    public static int ToGl(BlendFactor factor) => factor switch
    {
        BlendFactor.Zero => 0,
        BlendFactor.One => 1,
        BlendFactor.SrcAlpha => 0x0302,
        BlendFactor.OneMinusSrcAlpha => 0x0303,
        _ => throw new ArgumentOutOfRangeException(nameof(factor), factor, null),
    };
}

using Engine.Rendering;
using BlendMode = Raylib_cs.BlendMode;
using Rlgl = Raylib_cs.Rlgl;

namespace Engine.Raylib;

/// <summary>What parts must share to go out in one draw: blend factors, depth writes, alpha test, premultiplying and queue.</summary>
internal readonly record struct PassState(BlendFactor Src, BlendFactor Dst, bool ZWrite, bool AlphaTest, bool Premultiply, int Queue)
{
    public bool IsTransparent => Queue >= Material.TransparentQueueStart;

    /// <summary>The cut-off the shader's alpha test uses, or -1 for no test.</summary>
    public float AlphaCutoff => AlphaTest ? 0.5f : -1f;

    /// <summary>Sets depth writes and blend factors; the queued batch goes out first, since a change only takes effect after a flush.</summary>
    public void Apply()
    {
        Rlgl.DrawRenderBatchActive();
        if (ZWrite)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }
        Rlgl.SetBlendFactors(GlBlend.ToGl(Src), GlBlend.ToGl(Dst), GlBlend.FuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
    }

    public static PassState Of(Material m)
        // See-through queues never write depth, whatever the material says.
        => new(m.SrcBlend, m.DstBlend, m.ZWrite && !m.IsTransparent, m.AlphaTest, m.AlphaPremultiply, m.EffectiveQueue);
}

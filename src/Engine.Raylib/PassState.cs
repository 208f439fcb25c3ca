using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>What parts must share to go out in one draw: blend factors, depth writes, alpha test, premultiplying and queue.</summary>
internal readonly record struct PassState(BlendFactor Src, BlendFactor Dst, bool ZWrite, bool AlphaTest, bool Premultiply, int Queue)
{
    public bool IsTransparent => Queue >= Material.TransparentQueueStart;

    public static PassState Of(Material m)
        // See-through queues never write depth, whatever the material says.
        => new(m.SrcBlend, m.DstBlend, m.ZWrite && !m.IsTransparent, m.AlphaTest, m.AlphaPremultiply, m.EffectiveQueue);
}

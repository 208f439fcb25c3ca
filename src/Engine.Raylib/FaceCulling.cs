using Rlgl = Raylib_cs.Rlgl;

namespace Engine.Raylib;

/// <summary>
/// Culls the back faces of opaque solids and keeps both sides of everything else. A solid's back faces are
/// always behind its front ones, but software GL still rasterises them; see-through passes show them.
/// </summary>
internal sealed class FaceCulling
{
    /// <summary>rlgl's names for the face to cull.</summary>
    public const int CullFront = 0;
    public const int CullBack = 1;

    private int current = -1;

    /// <summary>Forgets the state set so far: the next <see cref="Apply"/> sets it anew.</summary>
    public void Reset() => current = -1;

    public void Apply(in BatchDraw draw)
    {
        var want = For(draw);
        if (want == current)
        {
            return;
        }
        if (want < 0)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(want);
        }
        current = want;
    }

    /// <summary>Puts back what 2D drawing expects: culling on, back faces.</summary>
    public void Restore()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        current = -1;
    }

    /// <summary>Which GL faces to cull for this draw, or -1 for none.</summary>
    public static int For(in BatchDraw draw)
    {
        var s = draw.State;
        var opaque = !s.IsTransparent && s.ZWrite && s.Src == Engine.Rendering.BlendFactor.One && s.Dst == Engine.Rendering.BlendFactor.Zero;
        if (!opaque || !draw.Batch.Solid)
        {
            return -1;
        }
        // Baked fronts face out in the root's space; the z mirror to raylib's space turns them clockwise,
        // unless the root mirrors them back.
        var det = draw.Batch.Root.LocalToWorld.GetDeterminant();
        return det > 0 ? CullFront : CullBack;
    }
}

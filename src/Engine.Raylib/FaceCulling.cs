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

    /// <summary>No culling: both sides drawn.</summary>
    public const int None = -1;

    // Not any state GL can be in, so the first draw after a reset always sets its own.
    private const int Unknown = int.MinValue;

    private int current = Unknown;

    /// <summary>Forgets the state set so far: the next <see cref="Apply"/> sets it anew.</summary>
    public void Reset() => current = Unknown;

    /// <summary>Records <paramref name="want"/> as the state; false when it already was, so GL needs no call.</summary>
    public bool Change(int want)
    {
        if (want == current)
        {
            return false;
        }
        current = want;
        return true;
    }

    public void Apply(in BatchDraw draw)
    {
        var want = For(draw);
        if (!Change(want))
        {
            return;
        }
        if (want == None)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(want);
        }
    }

    /// <summary>Puts back what 2D drawing expects: culling on, back faces.</summary>
    public void Restore()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        current = Unknown;
    }

    /// <summary>Which GL faces to cull for this draw, or <see cref="None"/>.</summary>
    public static int For(in BatchDraw draw)
    {
        var s = draw.State;
        var opaque = !s.IsTransparent && s.ZWrite && s.Src == Engine.Rendering.BlendFactor.One && s.Dst == Engine.Rendering.BlendFactor.Zero;
        if (!opaque || !draw.Batch.Solid)
        {
            return None;
        }
        // Baked fronts face out in the root's space; the z mirror to raylib's space turns them clockwise,
        // unless the root mirrors them back.
        var det = draw.Batch.Root.LocalToWorld.GetDeterminant();
        return det > 0 ? CullFront : CullBack;
    }
}

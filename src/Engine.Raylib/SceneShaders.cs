using System.Numerics;

namespace Engine.Raylib;

/// <summary>The scene shader in both variants, lit alike; a batch draws with the flat one unless it holds a round part.</summary>
internal sealed class SceneShaders : IDisposable
{
    private readonly LitShader flat = new(smooth: false);
    private readonly LitShader smooth = new(smooth: true);

    public LitShader For(PartBatch batch) => batch.Smooth ? smooth : flat;

    /// <summary>Direction the light travels and colour already scaled by intensity, both in raylib space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        flat.SetLight(direction, color, ambient);
        smooth.SetLight(direction, color, ambient);
    }

    public void SetUnlit()
    {
        flat.SetUnlit();
        smooth.SetUnlit();
    }

    public void Dispose()
    {
        flat.Dispose();
        smooth.Dispose();
    }
}

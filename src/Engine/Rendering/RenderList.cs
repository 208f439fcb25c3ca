using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Orders a frame's draws: opaque and cut-out by queue (depth writes on), then transparent
/// back to front (depth writes off), so fading pieces look right from any view.
/// </summary>
public sealed class RenderList
{
    private readonly DrawLists<DrawItem> draws = new();

    public IReadOnlyList<DrawItem> Opaque => draws.Opaque;
    public IReadOnlyList<DrawItem> Transparent => draws.Transparent;

    public void Build(IReadOnlyList<MeshRenderer> renderers, Vector3 cameraPosition)
    {
        draws.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mat = r.SharedMaterial;
            if (r.Mesh == null || mat == null || !r.IsActiveAndEnabled)
            {
                continue;
            }
            var model = r.Transform.LocalToWorld;
            var d = Vector3.DistanceSquared(model.Translation, cameraPosition);
            var item = new DrawItem(r.Mesh, mat, model, d);
            draws.Add(item, mat.IsTransparent);
        }
        draws.Sort();
    }
}

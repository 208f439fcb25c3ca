using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Orders a frame's draws: opaque and cut-out by queue (depth writes on), then transparent
/// back to front (depth writes off), so fading pieces look right from any view.
/// </summary>
public sealed class RenderList
{
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> transparent = new();
    private static readonly Comparison<DrawItem> byQueue
        = (a, b) => DrawOrder.NearFirst(a.Material.EffectiveQueue, a.Distance, b.Material.EffectiveQueue, b.Distance);
    private static readonly Comparison<DrawItem> backToFront
        = (a, b) => DrawOrder.FarFirst(a.Material.EffectiveQueue, a.Distance, b.Material.EffectiveQueue, b.Distance);

    public IReadOnlyList<DrawItem> Opaque => opaque;
    public IReadOnlyList<DrawItem> Transparent => transparent;

    public void Build(IReadOnlyList<MeshRenderer> renderers, Vector3 cameraPosition)
    {
        opaque.Clear();
        transparent.Clear();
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
            (mat.IsTransparent ? transparent : opaque).Add(item);
        }
        opaque.Sort(byQueue);
        transparent.Sort(backToFront);
    }
}

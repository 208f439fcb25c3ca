using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// Gathers a frame's mesh renderers into <see cref="PartBatch"/>es, one per parent (with overflow batches for crowded parents), and orders their draws as
/// the scene wants them: opaque and cut-out by queue, nearest first; then see-through by queue, back to front.
/// Batches nobody drew for a while, or whose parent was destroyed, are freed.
/// </summary>
internal sealed class PartBatches : IDisposable
{
    private const int KeepUnseenFrames = 600;

    private readonly Dictionary<Transform, PartBatch> heads = new();
    private readonly List<PartBatch> all = new();
    private readonly DrawLists<BatchDraw> draws = new();
    private readonly float[] scratch = new float[PartBatch.MaxParts];
    private int frame;
    // The change count, renderer list and camera the draws were last made from.
    private (long Changes, IReadOnlyList<MeshRenderer>? Renderers, Vector3 Camera) built = (-1, null, default);

    public IReadOnlyList<BatchDraw> Opaque => draws.Opaque;

    public IReadOnlyList<BatchDraw> Transparent => draws.Transparent;

    /// <summary>Batches held, drawn or not.</summary>
    public int Count => all.Count;

    /// <summary>Frames that made the draws again rather than keeping the last ones.</summary>
    public int Builds => frame;

    public void Build(IReadOnlyList<MeshRenderer> renderers, Vector3 cameraPosition)
    {
        // Nothing a draw is made from has moved since the last frame: its draws still hold. Walking every renderer
        // and part again costs more than drawing a light frame's board on software GL.
        var now = (SceneChanges.Version, renderers, cameraPosition);
        if (now == built)
        {
            return;
        }
        built = now;
        frame++;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || r.SharedMaterial == null || !r.IsActiveAndEnabled)
            {
                continue;
            }
            var root = r.Transform.Parent ?? r.Transform;
            if (!heads.TryGetValue(root, out var head))
            {
                head = new PartBatch(root);
                heads.Add(root, head);
                all.Add(head);
            }
            if (head.LastSeenFrame != frame)
            {
                head.BeginFrame(frame);
            }
            head.Accept(r);
        }

        draws.Clear();
        for (var i = all.Count - 1; i >= 0; i--)
        {
            var b = all[i];
            if (b.LastSeenFrame != frame)
            {
                Forget(i, b);
                continue;
            }
            for (var chunk = b; chunk != null; chunk = chunk.Overflow)
            {
                chunk.Refresh();
                chunk.ReadMaterials();
                Queue(chunk, cameraPosition);
            }
        }
        draws.Sort();
    }

    private void Queue(PartBatch b, Vector3 cameraPosition)
    {
        if (b.PartCount == 0)
        {
            return;
        }
        var distance = Vector3.DistanceSquared(b.Root.LocalToWorld.Translation, cameraPosition);
        var sorted = false;
        for (var p = 0; p < b.Passes.Count; p++)
        {
            var state = b.Passes[p];
            if (state.IsTransparent && !sorted)
            {
                b.SortBackToFront(cameraPosition, scratch);
                sorted = true;
            }
            draws.Add(new BatchDraw(b, p, state, distance), state.IsTransparent);
        }
    }

    private void Forget(int index, PartBatch b)
    {
        // A batch stays baked a while after its parts are hidden: the hint hides and shows whole boards.
        // A destroyed root never comes back (a scene was left), so its batch goes at once.
        if (!b.Root.GameObject.IsDestroyed && frame - b.LastSeenFrame < KeepUnseenFrames)
        {
            return;
        }
        b.Unload();
        all.RemoveAt(index);
        heads.Remove(b.Root);
    }

    public void Dispose()
    {
        foreach (var b in all)
        {
            b.Unload();
        }
        all.Clear();
        heads.Clear();
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the world's mesh renderers through every camera, each parent's parts in one draw per blend state
/// (see <see cref="PartBatches"/>): a draw costs far more on software GL than its few hundred vertices. rlgl applies depth-write and blend changes only
/// to what it flushes afterwards, and mesh draws go out at once while shape draws wait in the batch,
/// so the batch is flushed around every state change.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // rlgl's own defaults, restored for 2D drawing after the scene.
    private const double DefaultNear = 0.05;
    private const double DefaultFar = 4000.0;

    private readonly PartBatches batches = new();
    private readonly List<EngineCamera> cameras = new();
    private readonly SceneShaders shaders = new();
    private readonly FaceCulling culling = new();
    private readonly RasterHandover handover = new();
    private (bool ZWrite, BlendFactor Src, BlendFactor Dst)? state;

    public void Draw(World world)
    {
        EngineCamera.CollectActive(world, cameras);
        if (cameras.Count == 0)
        {
            RL.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        for (var i = 0; i < cameras.Count; i++)
        {
            // Later cameras draw over the first without clearing it.
            if (i == 0)
            {
                RL.ClearBackground(ToRaylib(cameras[i].Background));
            }
            DrawCamera(world, cameras[i]);
        }
    }

    private void DrawCamera(World world, EngineCamera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        RL.BeginMode3D(Handedness.ToCamera3D(camera));
        // Which faces go is chosen per draw: only opaque solids lose their back faces.
        culling.Reset();
        SetLight(world);

        batches.Build(world.Renderers, camera.Transform.Position);
        state = null;
        handover.BeginFrame();
        for (var i = 0; i < batches.Opaque.Count; i++)
        {
            DrawBatch(batches.Opaque[i]);
        }
        for (var i = 0; i < batches.Transparent.Count; i++)
        {
            DrawBatch(batches.Transparent[i]);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
        culling.Restore();
        Rlgl.SetClipPlanes(DefaultNear, DefaultFar);
    }

    private void SetLight(World world)
    {
        foreach (var light in world.Lights)
        {
            if (light.IsActiveAndEnabled)
            {
                var c = new Vector3(light.Color.R, light.Color.G, light.Color.B);
                shaders.SetLight(Handedness.ToRaylib(light.Transform.Forward), c * light.Intensity, c * light.Ambient);
                return;
            }
        }
        shaders.SetUnlit();
    }

    private void DrawBatch(in BatchDraw draw)
    {
        var s = draw.State;
        var next = (s.ZWrite, s.Src, s.Dst);
        if (state != next)
        {
            s.Apply();
            state = next;
        }
        culling.Apply(draw);
        var b = draw.Batch;
        var shader = shaders.For(b);
        shader.SetParts(b.Colors, b.PassOf, b.PartCount);
        shader.SetPass(draw.Pass, s.AlphaCutoff, s.Premultiply);
        var mesh = b.Uploaded().Mesh;
        RL.DrawMesh(mesh, shader.Material, Handedness.ModelToRaylib(b.Root.LocalToWorld));
        handover.Drew(mesh.TriangleCount);
    }

    public static Raylib_cs.Color ToRaylib(Engine.Rendering.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public void Dispose()
    {
        batches.Dispose();
        shaders.Dispose();
    }
}

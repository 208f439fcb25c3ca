using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Raylib;

/// <summary>
/// The mesh renderers under one transform, baked into one mesh in that transform's space so they go out in
/// one draw. Each vertex carries its part's index, and the shader reads the part's colour and pass from
/// uniform arrays, so colours and opacities change every frame without a new upload. The mesh is baked again
/// only when the parts, their meshes or their local placement change, or when a see-through pass needs
/// another back-to-front order.
/// </summary>
internal sealed class PartBatch
{
    public const int MaxParts = 64;
    private const int MaxVertices = ushort.MaxValue;

    private readonly List<MeshRenderer> pending = new();
    private readonly List<Part> parts = new();
    private readonly int[] order = new int[MaxParts];
    private int pendingVertices;
    private GpuMesh? gpu;

    public PartBatch(Transform root) => Root = root;

    /// <summary>The transform the parts are baked relative to: their common parent, or a parentless part itself.</summary>
    public Transform Root { get; }

    /// <summary>The next batch under the same root, for parts beyond what one batch holds.</summary>
    public PartBatch? Overflow { get; private set; }

    public int LastSeenFrame { get; set; }

    public Vector4[] Colors { get; } = new Vector4[MaxParts];

    /// <summary>Per part, which of <see cref="Passes"/> draws it (as float, the form the shader reads).</summary>
    public float[] PassOf { get; } = new float[MaxParts];

    public List<PassState> Passes { get; } = new();

    public int PartCount => parts.Count;

    /// <summary>Every part is a closed solid with its triangles wound outwards in the root's space, so opaque passes may cull back faces.</summary>
    public bool Solid { get; private set; }

    /// <summary>The parts baked into one mesh in the root's space; null while the batch is empty.</summary>
    public Mesh? Baked { get; private set; }

    /// <summary>Some part is round and wants its light blended across its faces.</summary>
    public bool Smooth { get; private set; }

    /// <summary>The baked mesh on the GPU, uploaded on first use after each bake.</summary>
    public GpuMesh Uploaded() => gpu ??= GpuMesh.Upload(Baked!);

    public MeshRenderer PartRenderer(int i) => parts[i].Renderer;

    /// <summary>Starts a frame's gathering for this batch and its overflow.</summary>
    public void BeginFrame(int frame)
    {
        for (var b = this; b != null; b = b.Overflow)
        {
            b.LastSeenFrame = frame;
            b.pending.Clear();
            b.pendingVertices = 0;
        }
    }

    /// <summary>Takes a renderer for this frame, or hands it on to the overflow batch when this one is full.</summary>
    public void Accept(MeshRenderer r)
    {
        var vertices = r.Mesh!.Vertices.Length;
        if (pending.Count == MaxParts || (pending.Count > 0 && pendingVertices + vertices > MaxVertices))
        {
            Overflow ??= new PartBatch(Root) { LastSeenFrame = LastSeenFrame };
            Overflow.Accept(r);
            return;
        }
        pending.Add(r);
        pendingVertices += vertices;
    }

    /// <summary>Bakes again when this frame's parts differ from the baked ones in renderer, mesh or placement.</summary>
    public void Refresh()
    {
        if (!SameAsBaked())
        {
            parts.Clear();
            foreach (var r in pending)
            {
                parts.Add(Part.Of(r, Root));
            }
            for (var i = 0; i < parts.Count; i++)
            {
                order[i] = i;
            }
            Bake();
        }
    }

    /// <summary>Reads each part's material: its colour and which pass (blend state and queue) draws it.</summary>
    public void ReadMaterials()
    {
        Passes.Clear();
        for (var i = 0; i < parts.Count; i++)
        {
            var m = parts[i].Renderer.SharedMaterial!;
            var c = m.Color;
            Colors[i] = new Vector4(c.R, c.G, c.B, c.A);
            var state = PassState.Of(m);
            var p = Passes.IndexOf(state);
            if (p < 0)
            {
                p = Passes.Count;
                Passes.Add(state);
            }
            PassOf[i] = p;
        }
    }

    /// <summary>
    /// Puts the parts back to front as seen from the camera, as separate see-through draws would be, and
    /// bakes again if that order is not the baked one.
    /// </summary>
    public void SortBackToFront(Vector3 cameraPosition, Span<float> scratch)
    {
        var world = Root.LocalToWorld;
        var n = parts.Count;
        Span<int> want = stackalloc int[n];
        for (var i = 0; i < n; i++)
        {
            scratch[i] = Vector3.DistanceSquared(Vector3.Transform(parts[i].Model.Translation, world), cameraPosition);
            want[i] = i;
        }
        // Insertion sort: stable and allocation-free, and the parts are few.
        for (var i = 1; i < n; i++)
        {
            var k = want[i];
            var j = i - 1;
            while (j >= 0 && scratch[want[j]] < scratch[k])
            {
                want[j + 1] = want[j];
                j--;
            }
            want[j + 1] = k;
        }
        if (!want.SequenceEqual(order.AsSpan(0, n)))
        {
            want.CopyTo(order);
            Bake();
        }
    }

    /// <summary>Frees this batch's mesh and its overflow's.</summary>
    public void Unload()
    {
        for (var b = this; b != null; b = b.Overflow)
        {
            b.gpu?.Unload();
            b.gpu = null;
        }
    }

    private bool SameAsBaked()
    {
        if (pending.Count != parts.Count)
        {
            return false;
        }
        for (var i = 0; i < parts.Count; i++)
        {
            if (!parts[i].Matches(pending[i], Root))
            {
                return false;
            }
        }
        return true;
    }

    private void Bake()
    {
        gpu?.Unload();
        gpu = null;
        Baked = null;
        Solid = false;
        Smooth = false;
        if (parts.Count == 0)
        {
            return;
        }
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var p in parts)
        {
            vertexCount += p.Mesh.Vertices.Length;
            indexCount += p.Mesh.Indices.Length / 3 * 3;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var indices = new ushort[indexCount];
        var v = 0;
        var x = 0;
        var solid = true;
        var smooth = false;
        for (var o = 0; o < parts.Count; o++)
        {
            var index = order[o];
            var p = parts[index];
            var mesh = p.Mesh;
            smooth |= mesh.Smooth;
            var normalMatrix = Matrix4x4.Invert(p.Model, out var inverse) ? Matrix4x4.Transpose(inverse) : p.Model;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices[v + i] = Vector3.Transform(mesh.Vertices[i], p.Model);
                // Left unnormalised: the shader normalises after the root's own transform, as for a single draw.
                normals[v + i] = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.Zero;
                uvs[v + i] = new Vector2(index, 0);
            }
            var faces = MeshFaces.Of(mesh);
            var det = p.Model.GetDeterminant();
            // A mirroring placement turns the winding inside out; a flattening one leaves no inside.
            solid &= (faces.Closed || mesh.SeenFromFront) && MathF.Abs(det) > 1e-9f;
            var (second, third) = det < 0 ? (2, 1) : (1, 2);
            var triangles = faces.Indices.Length;
            for (var i = 0; i < triangles; i += 3)
            {
                indices[x + i] = (ushort)(faces.Indices[i] + v);
                indices[x + i + 1] = (ushort)(faces.Indices[i + second] + v);
                indices[x + i + 2] = (ushort)(faces.Indices[i + third] + v);
            }
            v += mesh.Vertices.Length;
            x += triangles;
        }
        Baked = new Mesh("Batch", vertices, normals, indices, uvs);
        Solid = solid;
        Smooth = smooth;
    }

    /// <summary>A baked part: its renderer, mesh and placement relative to the root when it was baked.</summary>
    private readonly record struct Part(MeshRenderer Renderer, Mesh Mesh, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool IsRoot)
    {
        public Matrix4x4 Model => IsRoot
            ? Matrix4x4.Identity
            : Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

        public static Part Of(MeshRenderer r, Transform root)
        {
            var t = r.Transform;
            return new Part(r, r.Mesh!, t.LocalPosition, t.LocalRotation, t.LocalScale, t == root);
        }

        public bool Matches(MeshRenderer r, Transform root)
        {
            var t = r.Transform;
            return ReferenceEquals(Renderer, r) && ReferenceEquals(Mesh, r.Mesh) && IsRoot == (t == root)
                && (IsRoot || (Position == t.LocalPosition && Rotation == t.LocalRotation && Scale == t.LocalScale));
        }
    }
}

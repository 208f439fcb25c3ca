using System.Numerics;
using RaylibMesh = Raylib_cs.Mesh;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>An engine mesh uploaded to the GPU.</summary>
internal sealed class GpuMesh
{
    private GpuMesh(RaylibMesh mesh) => Mesh = mesh;

    public RaylibMesh Mesh { get; private set; }

    public static GpuMesh Upload(Engine.Rendering.Mesh source)
    {
        var m = new RaylibMesh(source.Vertices.Length, source.Indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        source.Vertices.CopyTo(m.VerticesAs<Vector3>());
        CopyOrZero(source.Normals, m.NormalsAs<Vector3>());
        CopyOrZero(source.Uvs, m.TexCoordsAs<Vector2>());
        source.Indices.AsSpan(0, m.TriangleCount * 3).CopyTo(m.IndicesAs<ushort>());
        RL.UploadMesh(ref m, false);
        return new GpuMesh(m);
    }

    /// <summary>Frees the GPU buffers and the CPU copy raylib allocated.</summary>
    public void Unload()
    {
        RL.UnloadMesh(Mesh);
        Mesh = default;
    }

    private static void CopyOrZero<T>(T[] from, Span<T> to)
        where T : struct
    {
        // A hand-built mesh may bring fewer normals or uvs than vertices.
        var n = Math.Min(from.Length, to.Length);
        from.AsSpan(0, n).CopyTo(to);
        to[n..].Clear();
    }
}

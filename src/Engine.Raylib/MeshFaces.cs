using System.Numerics;
using System.Runtime.CompilerServices;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Raylib;

/// <summary>
/// A mesh's triangles wound alike, each turned so its front faces the way its vertex normals point, and
/// whether the mesh is a closed solid seen from outside. Only such meshes may lose their back faces: on
/// software GL every triangle rasterised costs, and a closed solid's back faces never show.
/// </summary>
internal sealed class MeshFaces
{
    // Corners closer than this count as one when edges are matched (a cylinder's seam is not bit-exact).
    private const float Weld = 1f / 8192f;

    private static readonly ConditionalWeakTable<Mesh, MeshFaces> cache = new();

    private MeshFaces(ushort[] indices, bool closed)
    {
        Indices = indices;
        Closed = closed;
    }

    /// <summary>The mesh's whole triangles, wound so that the cross product of their edges follows the normals.</summary>
    public ushort[] Indices { get; }

    /// <summary>Every edge is shared by two triangles wound against each other, every triangle's normals agree on a side, and they point out.</summary>
    public bool Closed { get; }

    public static MeshFaces Of(Mesh mesh) => cache.GetValue(mesh, Build);

    private static MeshFaces Build(Mesh mesh)
    {
        var p = mesh.Vertices;
        var n = mesh.Normals;
        var source = mesh.Indices;
        var indices = new ushort[source.Length / 3 * 3];
        var closed = n.Length >= p.Length && indices.Length > 0;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var volume = 0.0;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (source[t], source[t + 1], source[t + 2]);
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            var normal = n.Length >= p.Length ? n[a] + n[b] + n[c] : Vector3.Zero;
            var agree = Vector3.Dot(face, normal);
            if (agree < 0)
            {
                (b, c) = (c, b);
            }
            // A triangle edge-on to its own normals has no outside to keep.
            closed &= MathF.Abs(agree) > 0.1f * face.Length() * normal.Length();
            (indices[t], indices[t + 1], indices[t + 2]) = (a, b, c);
            volume += Vector3.Dot(p[a], Vector3.Cross(p[b], p[c]));
            Count(edges, p[a], p[b]);
            Count(edges, p[b], p[c]);
            Count(edges, p[c], p[a]);
        }
        if (closed)
        {
            foreach (var ((from, to), count) in edges)
            {
                if (!edges.TryGetValue((to, from), out var back) || back != count)
                {
                    closed = false;
                    break;
                }
            }
        }
        return new MeshFaces(indices, closed && volume > 0);
    }

    private static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 from, Vector3 to)
    {
        var key = (Snap(from), Snap(to));
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    private static Vector3 Snap(Vector3 v) => new(Snap(v.X), Snap(v.Y), Snap(v.Z));

    // Adding zero turns -0 into 0, so both land on one key.
    private static float Snap(float x) => MathF.Round(x / Weld) * Weld + 0f;
}

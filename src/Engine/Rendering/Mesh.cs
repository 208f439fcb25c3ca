using System.Numerics;

namespace Engine.Rendering;

/// <summary>Triangles in the object's own space. The backend uploads each mesh once, keyed by the instance.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, ushort[] indices, Vector2[]? uvs = null)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Uvs = uvs ?? new Vector2[vertices.Length];
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public ushort[] Indices { get; }

    /// <summary>
    /// Not closed, but only ever seen from the side its normals face (an open end set inside another solid, a disc
    /// laid on a face), so opaque passes may cull its back faces as they do a closed solid's.
    /// </summary>
    public bool SeenFromFront { get; init; }

    /// <summary>
    /// Its normals blend across its faces (a round side shaded smoothly). Otherwise each triangle takes one light
    /// value, the one its last vertex's normal gets, so a flat-faced mesh needs no per-pixel blending.
    /// </summary>
    public bool Smooth { get; init; }

    /// <summary>Slot for the backend's uploaded copy.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}

/*
 * Checks which side of a mesh's triangles may be skipped when drawing, from the single mesh up to
 * the batched draw. MeshFaces is tested for its closed verdict and for winding that agrees with
 * the normals. Piece then builds a two-part object in a world, PartBatches bakes it, and
 * FaceCulling.For picks the mode for the resulting draw. The last test covers the state
 * FaceCulling remembers between draws. World and batches belong to the instance, and xUnit creates
 * a new one per test case, so pieces don't accumulate.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

public class FaceCullingTests
{
    /// <summary>
    /// Keeps the cube's vertices and indices but negates its normals, so the surface has no gaps
    /// and yet its normals point inwards.
    /// </summary>
    private static Mesh InsideOutCube()
    {
        var c = Primitives.Cube;
        return new Mesh("InsideOut", c.Vertices, c.Normals.Select(n => -n).ToArray(), c.Indices);
    }

    /// <summary>
    /// Skipping the first three indices removes exactly one triangle, which leaves a hole.
    /// </summary>
    private static Mesh CubeMissingATriangle()
    {
        var c = Primitives.Cube;
        return new Mesh("Holed", c.Vertices, c.Normals, c.Indices[3..]);
    }

    public static TheoryData<string, bool> Meshes => new()
    {
        { "cube", true },
        { "cylinder", true },
        { "quad", false },
        { "inside out", false },
        { "holed", false },
    };

    /// <summary>
    /// The last arm serves "holed" but also catches any misspelt name, so a new mesh needs its own
    /// arm.
    /// </summary>
    private static Mesh Named(string name) => name switch
    {
        "cube" => Primitives.Cube,
        "cylinder" => Primitives.Cylinder,
        "quad" => Primitives.Quad,
        "inside out" => InsideOutCube(),
        _ => CubeMissingATriangle(),
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Only_a_closed_solid_with_its_normals_outside_counts_as_closed(string mesh, bool closed)
    {
        Assert.Equal(closed, MeshFaces.Of(Named(mesh)).Closed);
    }

    [Theory]
    [InlineData("cube")]
    [InlineData("cylinder")]
    [InlineData("inside out")]
    public void Every_triangle_is_wound_to_face_where_its_normals_point(string mesh)
    {
        var m = Named(mesh);
        // The indices come from MeshFaces, not from the mesh, because it is the winding it hands
        // out that must follow the normals.
        AssertFacesFollowNormals(m.Vertices, m.Normals, MeshFaces.Of(m).Indices);
    }

    private readonly World world = new(new WorldOptions());
    private readonly PartBatches batches = new();

    /// <summary>
    /// Builds a turned root with a cylinder and a second part under it. Without a given material
    /// each part gets its own, equal in name and colour, so the Single in Draw also requires that
    /// parts with alike materials share a batch.
    /// </summary>
    private GameObject Piece(Vector3 rootScale, Vector3 partScale, Mesh? mesh = null, Material? material = null)
    {
        var root = world.CreateObject("piece");
        root.Transform.LocalScale = rootScale;
        root.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        foreach (var (m, scale) in new[] { (Primitives.Cylinder, Vector3.One), (mesh ?? Primitives.Cube, partScale) })
        {
            var part = world.CreateObject("part", root.Transform);
            part.Transform.LocalPosition = new Vector3(0, 0, 1);
            part.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            part.Transform.LocalScale = scale;
            var r = part.AddComponent<MeshRenderer>();
            r.Mesh = m;
            r.SharedMaterial = material ?? new Material("part", Color.White);
        }
        return root;
    }

    private BatchDraw With(Vector3 partScale, Mesh? mesh = null, Material? material = null)
    {
        Piece(Vector3.One, partScale, mesh, material);
        return Draw();
    }

    private BatchDraw Draw()
    {
        batches.Build(world.Renderers, new Vector3(0, 10, -10));
        // Single throws on no draw or on several, so a piece that splits into two batches fails
        // here.
        return batches.Opaque.Concat(batches.Transparent).Single();
    }

    /// <summary>
    /// A mirrored part is settled in the baked triangles: scale (-0.5, 2, 1) still gives CullFront.
    /// A mirrored root is not baked in, so it turns the winding round at draw time and the culled
    /// side changes to CullBack.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, FaceCulling.CullFront)]
    [InlineData(1f, -1f, FaceCulling.CullFront)]
    [InlineData(-1f, 1f, FaceCulling.CullBack)]
    public void Opaque_solids_lose_the_faces_turned_away_whatever_mirrors_them(float rootMirror, float partMirror, int culled)
    {
        Piece(new Vector3(rootMirror, 1, 1), new Vector3(partMirror * 0.5f, 2, 1));
        var draw = Draw();

        var baked = draw.Batch.Baked!;
        AssertFacesFollowNormals(baked.Vertices, baked.Normals, baked.Indices);
        Assert.True(draw.Batch.Solid);
        Assert.Equal(culled, FaceCulling.For(draw));
    }

    [Fact]
    public void See_through_open_and_flattened_parts_keep_both_sides()
    {
        var glass = new Material("glass", new Color(1, 1, 1, 0.5f))
        {
            RenderQueue = 3000,
            SrcBlend = BlendFactor.SrcAlpha,
            DstBlend = BlendFactor.OneMinusSrcAlpha,
        };
        // Each case uses a fresh instance, as a second piece in the same world could break the
        // Single in Draw. The three cases are a blended material, a quad, and a cube flattened to
        // zero height.
        Assert.Equal(FaceCulling.None, FaceCulling.For(new FaceCullingTests().With(Vector3.One, material: glass)));
        Assert.Equal(FaceCulling.None, FaceCulling.For(new FaceCullingTests().With(Vector3.One, Primitives.Quad)));
        Assert.Equal(FaceCulling.None, FaceCulling.For(new FaceCullingTests().With(new Vector3(1, 0, 1))));
    }

    [Theory]
    [InlineData("open cylinder")]
    [InlineData("disc")]
    [InlineData("open box")]
    public void Open_parts_seen_only_from_the_front_cull_as_solids_do(string name)
    {
        var mesh = name switch
        {
            "disc" => Primitives.Disc(8),
            "open box" => Primitives.OpenBox,
            _ => Primitives.OpenCylinder(12),
        };
        // Makes sure the mesh is really open, so that the Solid batch below cannot come from the
        // closed verdict.
        Assert.False(MeshFaces.Of(mesh).Closed);
        AssertFacesFollowNormals(mesh.Vertices, mesh.Normals, MeshFaces.Of(mesh).Indices);

        var draw = With(Vector3.One, mesh);

        Assert.True(draw.Batch.Solid);
        Assert.Equal(FaceCulling.CullFront, FaceCulling.For(draw));
    }

    [Theory]
    [InlineData(FaceCulling.None)]
    [InlineData(FaceCulling.CullBack)]
    public void The_first_draw_after_a_reset_always_sets_its_culling(int first)
    {
        // CullFront is set before the reset so there is a remembered mode to forget. Change
        // returns true only when the mode must be set: true for the first call, false for its
        // repeat, true again for CullFront.
        var culling = new FaceCulling();
        culling.Change(FaceCulling.CullFront);
        culling.Reset();

        Assert.True(culling.Change(first));
        Assert.False(culling.Change(first));
        Assert.True(culling.Change(FaceCulling.CullFront));
    }

    private static void AssertFacesFollowNormals(Vector3[] p, Vector3[] n, ushort[] indices)
    {
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
            // The cross product points to the side from which a, b, c run anticlockwise: (0,0,0),
            // (1,0,0), (0,1,0) gives (0,0,1). Only the sign of the dot product matters, so the
            // normals are summed without averaging. A triangle with no area gives 0 and fails.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(Vector3.Dot(face, n[a] + n[b] + n[c]) > 0, $"triangle {t / 3} faces away from its normals");
        }
    }
}

/*
 * Checks how the renderers of a world are gathered into batches, one per parent object, with the
 * parts' meshes baked together in the parent's space. Each test sets up objects with Piece, calls
 * Build, and reads the draws from Opaque and Transparent; a draw names its batch, its pass and its
 * blend state. The same batches object lives through a whole test, so a second Build shows what is
 * kept and what is made again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

public class PartBatchesTests
{
    private readonly World world = new(new WorldOptions());
    private readonly PartBatches batches = new();

    /// <summary>
    /// Part i sits at z = i under a root yawed by 90 degrees, so in the world it stands i units
    /// along x from the root. The uneven scale and the yaw make a mix-up of part, root and world
    /// space show. Without a material each part gets its own; a given one is shared by all parts.
    /// </summary>
    private GameObject Piece(string name, Vector3 position, int parts, Material? material = null)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = position;
        root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        for (var i = 0; i < parts; i++)
        {
            var part = world.CreateObject($"{name} {i}", root.Transform);
            part.Transform.LocalPosition = new Vector3(0, 0, i);
            part.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
            var r = part.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Cube;
            r.SharedMaterial = material ?? new Material($"{name} {i}", Color.White);
        }
        return root;
    }

    private MeshRenderer Part(GameObject piece, int i) => piece.Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>()!;

    private void Build(Vector3? camera = null) => batches.Build(world.Renderers, camera ?? new Vector3(0, 10, -10));

    /// <summary>
    /// The x of a baked uv holds the part's index. Distinct keeps first appearances in order, so
    /// the result is the order in which the parts were baked.
    /// </summary>
    private static int[] PartOrder(PartBatch b)
        => b.Baked!.Uvs.Select(uv => (int)uv.X).Distinct().ToArray();

    [Fact]
    public void A_pieces_parts_go_out_in_one_draw_baked_where_they_stand()
    {
        var piece = Piece("car", new Vector3(3, 0, 4), 3);
        Build();

        var draw = Assert.Single(batches.Opaque);
        var baked = draw.Batch.Baked!;
        Assert.Equal(3 * Primitives.Cube.Vertices.Length, baked.Vertices.Length);
        var n = Primitives.Cube.Vertices.Length;
        for (var i = 0; i < 3; i++)
        {
            var part = piece.Transform.GetChild(i);
            for (var k = 0; k < n; k++)
            {
                // The part's own matrix gives the true place in the world. Baked vertices are
                // relative to the root, so the root's matrix must bring them to the same place;
                // part i fills the slots from i * n up to (i + 1) * n.
                var want = Vector3.Transform(Primitives.Cube.Vertices[k], part.LocalToWorld);
                var got = Vector3.Transform(baked.Vertices[i * n + k], piece.Transform.LocalToWorld);
                Assert.True(Vector3.Distance(want, got) < 1e-5f, $"part {i} vertex {k}: {got} is not {want}");
            }
        }
        Assert.Equal(3 * Primitives.Cube.Indices.Length, baked.Indices.Length);
        // Each part's indices must be shifted past the vertices before it. Unshifted, the highest
        // would be n - 1 and every part would draw the first cube.
        Assert.Equal(baked.Vertices.Length - 1, baked.Indices.Max());
    }

    [Fact]
    public void Colours_and_opacity_are_read_every_frame_without_baking_again()
    {
        var piece = Piece("car", Vector3.Zero, 2);
        Build();
        var baked = batches.Opaque[0].Batch.Baked;

        // Neither change touches the baked vertices: colours are kept per part beside the mesh,
        // with opacity as the fourth number, and moving the root leaves the parts where they were
        // relative to it.
        Part(piece, 1).Material.Color = new Color(1, 0, 0, 0.25f);
        piece.Transform.Position = new Vector3(5, 0, 0);
        Build();

        var b = batches.Opaque[0].Batch;
        Assert.Same(baked, b.Baked);
        Assert.Equal(new Vector4(1, 0, 0, 0.25f), b.Colors[1]);
        Assert.Equal(Vector4.One, b.Colors[0]);
    }

    [Fact]
    public void A_moved_hidden_or_swapped_part_bakes_the_batch_again()
    {
        var piece = Piece("car", Vector3.Zero, 3);
        Build();
        var baked = batches.Opaque[0].Batch.Baked;

        piece.Transform.GetChild(1).LocalPosition = new Vector3(0, 1, 1);
        Build();
        Assert.NotSame(baked, batches.Opaque[0].Batch.Baked);
        // Taken again so that the last check compares with the mesh baked after the move, not with
        // the first one.
        baked = batches.Opaque[0].Batch.Baked;

        piece.Transform.GetChild(2).GameObject.SetActive(false);
        Build();
        Assert.Equal(2 * Primitives.Cube.Vertices.Length, batches.Opaque[0].Batch.Baked!.Vertices.Length);

        Part(piece, 0).Mesh = Primitives.Cylinder;
        Build();
        // Part 2 is still hidden, so only the cylinder of part 0 and the cube of part 1 are
        // counted.
        Assert.Equal(Primitives.Cylinder.Vertices.Length + Primitives.Cube.Vertices.Length, batches.Opaque[0].Batch.Baked!.Vertices.Length);
        Assert.NotSame(baked, batches.Opaque[0].Batch.Baked);
    }

    [Fact]
    public void Parts_in_another_blend_state_get_their_own_pass_of_the_same_mesh()
    {
        var piece = Piece("car", Vector3.Zero, 3);
        var fading = Part(piece, 1).Material;
        // The queue and the blend factors together make part 1 see-through, while part 2 stays
        // opaque but alpha tested. Three parts thus need three states, which gives two opaque
        // draws and one transparent.
        fading.RenderQueue = 3000;
        fading.SrcBlend = BlendFactor.SrcAlpha;
        fading.DstBlend = BlendFactor.OneMinusSrcAlpha;
        Part(piece, 2).Material.AlphaTest = true;
        Build();

        Assert.Equal(2, batches.Opaque.Count);
        var glass = Assert.Single(batches.Transparent);
        Assert.False(glass.State.ZWrite);
        Assert.Same(batches.Opaque[0].Batch, glass.Batch);
        var b = glass.Batch;
        // All three draws use one baked mesh, and PassOf tells for each part which pass shows it.
        // A part whose number differs from the draw's pass belongs to another draw.
        Assert.Equal(glass.Pass, (int)b.PassOf[1]);
        Assert.Equal(3, new[] { b.PassOf[0], b.PassOf[1], b.PassOf[2] }.Distinct().Count());
        Assert.Contains(batches.Opaque, d => d.State.AlphaTest && d.Pass == (int)b.PassOf[2]);
    }

    [Fact]
    public void See_through_parts_are_baked_back_to_front_from_the_camera()
    {
        var fade = new Material("fade", Color.White) { RenderQueue = 3000 };
        // Parts lie along the piece's z, which the yaw of 90 turns onto the world's x.
        Piece("car", Vector3.Zero, 3, fade);

        // The parts stand at x = 0, 1 and 2, so from x = -20 they are 20, 21 and 22 away and part
        // 2 goes first. From x = 20 the distances are 20, 19 and 18, and the order turns round.
        Build(new Vector3(-20, 0, 0));
        Assert.Equal(new[] { 2, 1, 0 }, PartOrder(Assert.Single(batches.Transparent).Batch));

        Build(new Vector3(20, 0, 0));
        Assert.Equal(new[] { 0, 1, 2 }, PartOrder(Assert.Single(batches.Transparent).Batch));
    }

    [Fact]
    public void Batches_draw_opaque_near_first_and_see_through_far_first()
    {
        var fade = new Material("fade", Color.White) { RenderQueue = 3000 };
        var near = Piece("near", new Vector3(0, 0, 1), 1);
        var far = Piece("far", new Vector3(0, 0, 9), 1);
        var glassNear = Piece("glass near", new Vector3(0, 0, 2), 1, fade);
        var glassFar = Piece("glass far", new Vector3(0, 0, 8), 1, fade);
        // From the origin the opaque pieces are 1 and 9 away and the see-through ones 2 and 8.
        // Opaque ones go near first, while see-through ones go far first because each blends over
        // what is already drawn.
        Build(Vector3.Zero);

        Assert.Equal(new[] { near.Transform, far.Transform }, batches.Opaque.Select(d => d.Batch.Root));
        Assert.Equal(new[] { glassFar.Transform, glassNear.Transform }, batches.Transparent.Select(d => d.Batch.Root));
    }

    [Fact]
    public void A_crowded_parent_spills_into_an_overflow_batch_and_a_lone_root_batches_itself()
    {
        // One part too many gives a full batch and a batch of one. The lone object adds another
        // batch of one, hence 1, 1 and MaxParts once sorted.
        Piece("lot", Vector3.Zero, PartBatch.MaxParts + 1);
        var lone = world.CreateObject("lone");
        var r = lone.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        r.SharedMaterial = new Material("lone", Color.White);
        Build();

        Assert.Equal(3, batches.Opaque.Count);
        Assert.Equal(new[] { 1, 1, PartBatch.MaxParts }, batches.Opaque.Select(d => d.Batch.PartCount).Order());
        Assert.Contains(batches.Opaque, d => d.Batch.Root == lone.Transform);
    }

    [Fact]
    public void A_hidden_piece_keeps_its_batch_a_while_and_a_destroyed_one_loses_it_at_once()
    {
        var hidden = Piece("hidden", Vector3.Zero, 2);
        var gone = Piece("gone", new Vector3(3, 0, 0), 2);
        Build();
        Assert.Equal(2, batches.Count);

        // A scene load destroys every root it leaves behind; the hint only hides boards for a moment.
        hidden.SetActive(false);
        world.DestroyImmediate(gone);
        Build();
        // The batch left is the hidden piece's: it is still counted, though it gives no draw.
        Assert.Equal(1, batches.Count);
        Assert.Empty(batches.Opaque);
    }

    [Fact]
    public void A_batch_blends_its_light_only_while_it_holds_a_round_part()
    {
        var piece = Piece("car", Vector3.Zero, 2);
        Build();
        Assert.False(Assert.Single(batches.Opaque).Batch.Smooth);

        Part(piece, 1).Mesh = Primitives.Cylinder;
        Build();
        Assert.True(Assert.Single(batches.Opaque).Batch.Smooth);

        // Smooth follows the meshes held now, so it must go off again after the swap, even though
        // the new mesh is a cylinder too.
        Part(piece, 1).Mesh = Primitives.OpenCylinder(9);
        Build();
        Assert.False(Assert.Single(batches.Opaque).Batch.Smooth);
    }

    [Fact]
    public void A_frame_where_nothing_changed_keeps_the_draws_and_any_change_makes_them_again()
    {
        var piece = Piece("car", Vector3.Zero, 2);
        // Fetched before the changes, since the last of them takes child 0 away and shifts the
        // indices of the children behind it.
        var second = Part(piece, 1);
        Build();
        var builds = batches.Builds;
        Build();
        Assert.Equal(builds, batches.Builds);

        // The changes are applied one on top of another, so their order matters: the part is
        // hidden before it is shown, and the change of parent comes last. Each lambda looks its
        // part up only when it runs.
        var changes = new (string What, Action Change)[]
        {
            ("a part moved", () => piece.Transform.GetChild(0).LocalPosition += Vector3.UnitX),
            ("a colour", () => Part(piece, 0).SharedMaterial!.Color = Color.FromRgb(1, 2, 3)),
            ("a queue", () => Part(piece, 1).SharedMaterial!.RenderQueue = 2450),
            ("a mesh", () => Part(piece, 1).Mesh = Primitives.OpenBox),
            ("a material", () => Part(piece, 1).SharedMaterial = new Material("other", Color.White)),
            ("a part hidden", () => piece.Transform.GetChild(1).GameObject.SetActive(false)),
            ("a part shown", () => piece.Transform.GetChild(1).GameObject.SetActive(true)),
            ("a renderer off", () => Part(piece, 0).Enabled = false),
            ("a new parent", () => piece.Transform.GetChild(0).SetParent(null)),
        };
        foreach (var (what, change) in changes)
        {
            change();
            Build();
            // Exactly one more build is expected, so a change that built twice would fail as well.
            Assert.True(batches.Builds == builds + 1, $"{what}: the draws were kept");
            builds = batches.Builds;
        }

        // Setting what is already there, or the camera moving, decide alike.
        second.SharedMaterial!.Color = second.SharedMaterial.Color;
        piece.Transform.LocalPosition = piece.Transform.LocalPosition;
        Build();
        Assert.Equal(builds, batches.Builds);
        // Nothing in the scene differs here; the camera's step from x = 0 to x = 1 alone makes the
        // draws again.
        Build(new Vector3(1, 10, -10));
        Assert.Equal(builds + 1, batches.Builds);
    }
}

/*
 * Checks what gets drawn, in what order, and who owns a renderer's material. Renderer adds a cube
 * whose material is by default named after its object, so draw lists can be compared by name; the
 * lists come from a RenderList built directly or from the host's last frame. The material tests
 * follow how reading Material gives a renderer a private copy while SharedMaterial can stay common
 * to several.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class RenderingTests
{
    private readonly TestHost host = new();

    private World World => host.World;

    private MeshRenderer Renderer(string name, float z, int queue, Material? material = null)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = new Vector3(0, 0, z);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        // A material passed in keeps its own queue, and the queue argument is then ignored.
        r.SharedMaterial = material ?? new Material(name, Color.White) { RenderQueue = queue };
        return r;
    }

    [Fact]
    public void Opaque_draws_by_queue_then_transparent_back_to_front()
    {
        Renderer("glass far", 9, 3000);
        Renderer("opaque far", 8, -1);
        Renderer("cutout", 1, 2450);
        Renderer("glass near", 2, 3000);
        Renderer("at threshold", 5, Material.TransparentQueueStart);
        Renderer("opaque near", 3, 2000);
        Renderer("overlay", 1, 4000);
        Renderer("background", 9, 1000);

        var list = new RenderList();
        // Viewed from the origin, z is the distance. Queue counts before depth: the threshold
        // material at 5 precedes the glass at 9, and within queue 3000 the glass at 9 precedes the
        // glass at 2. A queue of -1 sorts between 2000 and 2450, not ahead of 1000.
        list.Build(World.Renderers, Vector3.Zero);

        Assert.Equal(["background", "opaque near", "opaque far", "cutout"], list.Opaque.Select(d => d.Material.Name));
        Assert.Equal(["at threshold", "glass far", "glass near", "overlay"], list.Transparent.Select(d => d.Material.Name));
    }

    [Fact]
    public void Hidden_meshless_and_materialless_renderers_are_not_drawn()
    {
        Renderer("drawn", 1, -1);
        Renderer("hidden", 1, -1).GameObject.SetActive(false);
        Renderer("disabled", 1, -1).Enabled = false;
        Renderer("no mesh", 1, -1).Mesh = null;
        Renderer("no material", 1, -1).SharedMaterial = null;

        host.Step();

        Assert.Equal(["drawn"], host.LastFrame.Opaque.Select(d => d.Material.Name));
        Assert.Empty(host.LastFrame.Transparent);
    }

    [Fact]
    public void A_renderers_own_material_is_a_named_copy_made_once()
    {
        var shared = new Material("Paint", Color.White) { RenderQueue = 2450, AlphaTest = true };
        var a = Renderer("a", 0, 0, shared);
        var b = Renderer("b", 0, 0, shared);

        // The first read makes the copy and puts it in place of the shared one on this renderer
        // alone, so b still sees the original colour.
        var own = a.Material;
        own.Color = new Color(1, 0, 0);

        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.NotSame(shared, own);
        Assert.Equal("Paint (Instance)", own.Name);
        Assert.Equal(2450, own.RenderQueue);
        Assert.True(own.AlphaTest);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.False(b.HasPrivateMaterial);

        // Assigning a shared material drops the private copy.
        a.SharedMaterial = shared;
        Assert.False(a.HasPrivateMaterial);
        Assert.Same(shared, a.SharedMaterial);
    }

    [Fact]
    public void Copying_a_material_keeps_its_name_and_state()
    {
        var m = new Material("Glass", new Color(1, 1, 1, 0.5f)) { RenderQueue = 3000, ZWrite = false, SrcBlend = BlendFactor.SrcAlpha };

        var copy = m.Copy();
        copy.Color = Color.Black;

        Assert.Equal("Glass", copy.Name);
        Assert.Equal(3000, copy.RenderQueue);
        Assert.False(copy.ZWrite);
        Assert.Equal(BlendFactor.SrcAlpha, copy.SrcBlend);
        Assert.Equal(new Color(1, 1, 1, 0.5f), m.Color);
    }

    [Fact]
    public void Copies_of_a_renderer_with_its_own_material_do_not_share_it()
    {
        var template = World.CreateTemplate("Car");
        var r = template.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        r.SharedMaterial = new Material("Body", Color.White);
        // Reading Material here gives the template a private copy, so the instances come from a
        // renderer that already owns one. They need copies of their own, or painting the first red
        // would also change the second and the template.
        r.Material.Color = new Color(0, 0, 1);

        var first = World.Instantiate(template).GetComponent<MeshRenderer>()!;
        var second = World.Instantiate(template).GetComponent<MeshRenderer>()!;
        first.Material.Color = new Color(1, 0, 0);

        Assert.Equal(new Color(0, 0, 1), second.Material.Color);
        Assert.Equal(new Color(0, 0, 1), r.Material.Color);
        // The suffix appears once, although the template's material already carried it.
        Assert.Equal("Body (Instance)", second.Material.Name);
    }
}

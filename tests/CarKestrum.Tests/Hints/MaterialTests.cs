/*
 * Checks how HintController keeps one shared copy of each material by name, changes the blend mode
 * on those copies, and gives parts private copies when their opacity changes. GetListMaterial has
 * to come first because it fills listMaterial; SetRenderingMode then points the parts at the
 * listed copies, and SetFieldAlpha moves them to private ones until the next SetRenderingMode. The
 * constructor builds a bare controller with a live and a hint field, which Piece fills; the last
 * test uses a real game fixture instead.
 */
using CarKestrum.Board;
using CarKestrum.Hints;
using CarKestrum.Scenes;
using CarKestrum.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;

namespace CarKestrum.Tests.Hints;

/// <summary>The controller's material bookkeeping on hand-made pieces whose material names the test chooses.</summary>
public sealed class MaterialTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly HintController hints;
    private readonly Transform main;
    private readonly Transform hint;
    /// <summary>
    /// Scene materials by name. Parts with the same name share one object across pieces, so a
    /// repeated name in a test is the same material and not just a namesake.
    /// </summary>
    private readonly Dictionary<string, Material> materials = new();

    public MaterialTests()
    {
        // The controller is reached through a static instance, so statics are cleared here and
        // again in Dispose. xUnit builds this class anew for each case, and one case must not see
        // the controller of another.
        GameStatics.Reset();
        var world = host.World;
        main = world.CreateObject("Main").Transform;
        hint = world.CreateObject("Hint").Transform;
        var go = world.CreateObject("Hints");
        // The object is switched off while the component is added and its fields are set, so
        // whatever the controller does on becoming active finds them filled in.
        go.SetActive(false);
        hints = go.AddComponent<HintController>();
        hints.m_BtnHint = world.CreateObject("BtnHint").AddComponent<Button>();
        hints.m_MainField = main;
        hints.m_HintField = hint;
        go.SetActive(true);
    }

    public void Dispose() => GameStatics.Reset();

    /// <summary>A piece in the game's anatomy (root, model, parts) with one part per material name.</summary>
    private Transform Piece(Transform field, params string[] names)
    {
        var world = host.World;
        var root = world.CreateObject("Piece", field);
        root.AddComponent<Car>();
        var parts = world.CreateObject("Parts", world.CreateObject("Model", root.Transform).Transform).Transform;
        foreach (var name in names)
        {
            var r = world.CreateObject(name, parts).AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Cube;
            if (!materials.TryGetValue(name, out var m))
            {
                m = materials[name] = new Material(name, Color.FromRgb(200, 40, 20));
            }
            r.SharedMaterial = m;
        }
        return root.Transform;
    }

    private List<string> Listed() => hints.listMaterial.Select(m => m.Name).ToList();

    [Theory]
    [InlineData("Body Glass | Body Glass", "", "Body Glass")]
    [InlineData("Body | Glass", "Wheel Body", "Body Glass Wheel")]
    [InlineData("", "Siren Siren Glass", "Siren Glass")]
    public void One_copy_per_distinct_name_in_the_order_first_met(string livePieces, string hintPiece, string expected)
    {
        foreach (var piece in livePieces.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            Piece(main, piece.Split(' '));
        }
        if (hintPiece != "")
        {
            Piece(hint, hintPiece.Split(' '));
        }
        // Live pieces are read before hint pieces. In the second case Body and Glass come from two
        // live pieces, then Wheel from the hint board, whose own Body adds nothing.
        hints.GetListMaterial(null);
        Assert.Equal(expected.Split(' '), Listed());
        // Copies, not the scene's own materials: the controller may change them freely.
        Assert.DoesNotContain(hints.listMaterial, m => materials.ContainsValue(m));
    }

    [Theory]
    [InlineData(RenderingMode.OPAQUE, BlendFactor.One, BlendFactor.Zero, true, false, false, false, -1)]
    [InlineData(RenderingMode.CUTOUT, BlendFactor.One, BlendFactor.Zero, true, true, false, false, 2450)]
    [InlineData(RenderingMode.FADE, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, false, false, true, false, 3000)]
    [InlineData(RenderingMode.TRANSPARENT, BlendFactor.One, BlendFactor.OneMinusSrcAlpha, false, false, false, true, 3000)]
    public void A_mode_is_set_on_the_shared_copy_and_every_part_draws_with_it_again(RenderingMode mode, BlendFactor src, BlendFactor dst,
        bool zWrite, bool alphaTest, bool blend, bool premultiply, int queue)
    {
        var a = Piece(main, "Body", "Glass");
        var b = Piece(main, "Body");
        hints.GetListMaterial(null);
        // A part that already made its private copy goes back to the shared one.
        _ = PieceParts.Of(a).First().Material;
        // Reading Material just above matters for its side effect: it gives that part a private
        // copy, which this call must drop in favour of the listed one.
        hints.SetRenderingMode(main, mode);

        // Body is met first, so it is entry 0. Both pieces draw with this one object, which is why
        // setting the mode on it changes them together.
        var body = hints.listMaterial[0];
        Assert.Equal((src, dst, zWrite, alphaTest, blend, premultiply, queue),
            (body.SrcBlend, body.DstBlend, body.ZWrite, body.AlphaTest, body.AlphaBlend, body.AlphaPremultiply, body.RenderQueue));
        Assert.Same(body, PieceParts.Of(a).First().SharedMaterial);
        Assert.Same(body, PieceParts.Of(b).First().SharedMaterial);
        Assert.All(HintStage.Parts(main), p => Assert.False(p.HasPrivateMaterial));
        // Still one entry each for Body and Glass: taking the part back from its private copy adds
        // nothing to the list.
        Assert.Equal(2, hints.listMaterial.Count);
    }

    [Fact]
    public void Opacity_goes_to_a_private_copy_per_part_that_keeps_the_colour_and_the_blend_state()
    {
        Piece(main, "Body", "Glass");
        Piece(main, "Body");
        hints.GetListMaterial(null);
        // The mode is set before the opacity, because each private copy takes over the blend state
        // of the material it is made from.
        hints.SetRenderingMode(main, RenderingMode.FADE);
        hints.SetFieldAlpha(main, 0.4f);

        var parts = HintStage.Parts(main).ToList();
        var own = parts.Select(p => p.SharedMaterial!).ToList();
        // Three parts use two names. The two Body parts must still get separate copies, which
        // makes three.
        Assert.Equal(3, own.Distinct().Count());
        Assert.All(own, m =>
        {
            Assert.Equal(Color.FromRgb(200, 40, 20).WithAlpha(0.4f), m.Color);
            Assert.Equal(3000, m.RenderQueue);
            Assert.False(m.ZWrite);
            Assert.StartsWith(m.Name.Split(' ')[0] + MeshRenderer.InstanceSuffix, m.Name, StringComparison.Ordinal);
        });
        // The listed copies stay at opacity 1, so pointing the parts back at them is enough to
        // make the board solid again, with no colour to restore.
        Assert.All(hints.listMaterial, e => Assert.Equal(1f, e.Color.A));

        // Back to the normal look: the private copies go and the shared copies still draw opaque.
        hints.SetRenderingMode(main, RenderingMode.CUTOUT);
        Assert.All(parts, p => Assert.Contains(p.SharedMaterial, hints.listMaterial));
        Assert.Equal(2, hints.listMaterial.Count);
    }

    [Fact]
    public void A_private_copy_finds_its_own_entry_and_not_one_whose_name_only_starts_the_same()
    {
        var piece = Piece(main, "Glass", "GlassTint");
        hints.GetListMaterial(null);
        // Both parts now have private copies with longer names. Glass is entry 0 and also begins
        // the private name of the GlassTint part, so a search by prefix alone would hand Glass to
        // both.
        hints.SetFieldAlpha(main, 0.5f);
        hints.SetRenderingMode(main, RenderingMode.FADE);
        var parts = PieceParts.Of(piece).ToList();
        Assert.Equal(new[] { "Glass", "GlassTint" }, parts.Select(p => p.SharedMaterial!.Name));
        Assert.Same(hints.listMaterial[1], parts[1].SharedMaterial);
    }

    [Fact]
    public void During_the_tutorial_only_the_tutorial_boards_pieces_are_collected()
    {
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage), GameFixture.LevelJson(HintStage.Solved)).Open(MainScene.Name, 0);
        var controller = HintController.Instance!;
        // With no hint pieces on the board, the test could not tell whether they were left out of
        // the collection.
        Assert.NotEmpty(controller.m_HintField.Children);
        // Captured as a list before the tutorial opens, so the last check can show that the live
        // parts still hold the same materials.
        var liveBefore = HintStage.Parts(controller.m_MainField).Select(p => p.SharedMaterial).ToList();

        g.Gm.ShowTutorial(true);
        g.Host.Step(2);
        var tutorial = g.Gm.m_TutorialGo.Transform;
        // Children with a Car are the pieces; the filter leaves out whatever else sits on the
        // tutorial board. Distinct keeps the order of first meeting, which the controller's list
        // has to match.
        var expected = tutorial.Children.Where(c => c.GameObject.GetComponent<Car>() != null)
            .SelectMany(PieceParts.Of).Select(p => p.SharedMaterial!.Name).Distinct();
        Assert.Equal(expected, controller.listMaterial.Select(m => m.Name));
        Assert.DoesNotContain(controller.listMaterial, m => m.Name.StartsWith("Finger", StringComparison.Ordinal));
        Assert.All(tutorial.Children.Where(c => c.GameObject.GetComponent<Car>() != null).SelectMany(PieceParts.Of),
            p => Assert.Equal(2450, p.SharedMaterial!.RenderQueue));
        Assert.Equal(liveBefore, HintStage.Parts(controller.m_MainField).Select(p => p.SharedMaterial));
    }
}

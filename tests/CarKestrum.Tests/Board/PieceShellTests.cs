/*
 * Checks which box mesh the vehicles are drawn with. Solid pieces use the open box, which has no
 * bottom face; a board in FADE mode swaps to whole cubes, and CUTOUT swaps back.
 */
using CarKestrum.Hints;
using Engine.Rendering;

namespace CarKestrum.Tests.Board;

public class PieceShellTests
{
    [Fact]
    public void No_vehicle_on_a_built_stage_draws_a_bottom_face()
    {
        using var g = ShippedStage.Open(589);
        var boxes = 0;
        foreach (var piece in g.Pieces())
        {
            var parts = piece.Transform.Find("Model")!.Find("Parts")!;
            for (var i = 0; i < parts.ChildCount; i++)
            {
                var mesh = parts.GetChild(i).GameObject.GetComponent<MeshRenderer>()?.Mesh;
                // A child without a renderer gives null, which passes here and adds nothing to the
                // count.
                Assert.NotSame(Primitives.Cube, mesh);
                boxes += mesh == Primitives.OpenBox ? 1 : 0;
            }
        }
        // Demands at least 91 open boxes, so the loop cannot pass by finding few parts or none.
        Assert.True(boxes >= 7 * 13);
    }

    [Fact]
    public void A_fading_board_draws_whole_boxes_and_takes_the_open_ones_back_when_solid_again()
    {
        using var g = ShippedStage.Open(0);
        var hints = HintController.Instance!;
        // A lambda, so each call reads the meshes afresh after a mode change.
        var meshes = () => g.Pieces().SelectMany(p => PieceParts.Of(p.Transform)).Select(r => r.Mesh).ToList();

        hints.SetRenderingMode(hints.m_MainField, RenderingMode.FADE);
        // Seen through, a piece shows its undersides.
        Assert.DoesNotContain(Primitives.OpenBox, meshes());
        // Also proves the list is not empty, which the check before it would let through.
        Assert.Contains(Primitives.Cube, meshes());

        hints.SetRenderingMode(hints.m_MainField, RenderingMode.CUTOUT);
        Assert.DoesNotContain(Primitives.Cube, meshes());
    }
}

using System.Numerics;
using Engine.Rendering;

namespace CarKestrum.Tests.Board;

public class WheelTests
{
    [Fact]
    public void Every_wheel_on_a_built_stage_shows_its_capped_end_and_hubcap_outside_the_body()
    {
        using var g = ShippedStage.Open(589);
        var wheels = 0;
        foreach (var piece in g.Pieces())
        {
            var parts = piece.Transform.Find("Model")!.Find("Parts")!;
            for (var i = 0; i < parts.ChildCount; i++)
            {
                var tyre = parts.GetChild(i);
                if (tyre.Name != "Wheel")
                {
                    continue;
                }
                wheels++;
                // Its hubcap comes just before it, so the tyre's face behind the hubcap is not shaded as well.
                var hubcap = parts.GetChild(i - 1);
                Assert.Equal("Hubcap", hubcap.Name);
                var outward = MathF.Sign(tyre.LocalPosition.X);
                // The open end sits in the body; the capped one (+y) and the hubcap look out of the car.
                Assert.Equal(outward, MathF.Sign(Vector3.Transform(Vector3.UnitY, tyre.LocalRotation).X));
                Assert.Equal(outward, MathF.Sign(Vector3.Transform(Vector3.UnitY, hubcap.LocalRotation).X));
                var face = tyre.LocalPosition.X + outward * tyre.LocalScale.Y * 0.5f;
                Assert.True(outward * (hubcap.LocalPosition.X - face) > 0, "the hubcap lies inside the tyre");
                Assert.True(tyre.GameObject.GetComponent<MeshRenderer>()!.Mesh!.SeenFromFront);
            }
        }
        Assert.True(wheels >= 4 * 13);
    }
}

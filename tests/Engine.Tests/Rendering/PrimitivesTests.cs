/*
 * Checks the generated meshes: how many sides a round shape gets for a tolerance, how many
 * triangles a shape has, and which way its normals point. Indices holds three entries per
 * triangle, so the counts divide its length by three.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PrimitivesTests
{
    [Theory]
    [InlineData(29f, 1f, 12)]
    [InlineData(14.5f, 1f, 9)]
    [InlineData(100f, 0.5f, 32)]
    [InlineData(1f, 1f, 3)]
    [InlineData(0.2f, 1f, 3)]
    public void Round_shapes_get_the_fewest_sides_that_keep_within_the_tolerance(float radius, float tolerance, int sides)
    {
        // The gap between a circle and the middle of a polygon's side is radius * (1 - cos(pi /
        // sides)). For radius 29, 12 sides leave about 0.99 and 11 leave about 1.17, against a
        // tolerance of 1.
        Assert.Equal(sides, Primitives.SegmentsFor(radius, tolerance));
        // One side fewer would leave the outline further from the circle than allowed.
        if (sides > 3)
        {
            // Skipped at three sides, the smallest polygon: radius 0.2 stays within 1 whatever the
            // count.
            Assert.True(radius * (1 - MathF.Cos(MathF.PI / (sides - 1))) > tolerance);
        }
        Assert.True(radius * (1 - MathF.Cos(MathF.PI / sides)) <= tolerance + 1e-4f);
    }

    [Fact]
    public void An_open_cylinder_has_its_sides_and_one_cap_and_a_disc_one_face()
    {
        var open = Primitives.OpenCylinder(12);
        // Two triangles for each of the 12 sides plus 12 for the single cap make 36.
        Assert.Equal(12 * 2 + 12, open.Indices.Length / 3);
        Assert.All(open.Vertices, v => Assert.True(v.Y is -0.5f or 0.5f));
        Assert.Equal(12, Primitives.Disc(12).Indices.Length / 3);
        Assert.All(Primitives.Disc(12).Normals, n => Assert.Equal(System.Numerics.Vector3.UnitY, n));
        Assert.Same(open, Primitives.OpenCylinder(12));
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Disc(2));
    }

    [Fact]
    public void An_open_box_is_the_cube_less_its_bottom_face()
    {
        var box = Primitives.OpenBox;
        Assert.Equal(Primitives.Cube.Indices.Length / 3 - 2, box.Indices.Length / 3);
        Assert.DoesNotContain(box.Normals, n => n.Y < 0);
        Assert.True(box.SeenFromFront);
        Assert.False(Primitives.Cube.SeenFromFront);
    }

    [Fact]
    public void Each_side_of_an_open_cylinder_ends_on_a_vertex_carrying_that_sides_own_normal()
    {
        // Flat shading lights a triangle by its last vertex, so that vertex must face the way the side does.
        var open = Primitives.OpenCylinder(9);
        Assert.False(open.Smooth);
        Assert.True(Primitives.Cylinder.Smooth);
        // Covers the first 18 triangles, so it relies on the sides coming before the cap in
        // Indices.
        for (var t = 0; t < 9 * 2; t++)
        {
            var (a, b, c) = (open.Vertices[open.Indices[t * 3]], open.Vertices[open.Indices[t * 3 + 1]], open.Vertices[open.Indices[t * 3 + 2]]);
            var facing = System.Numerics.Vector3.Normalize(System.Numerics.Vector3.Cross(b - a, c - a));
            var last = open.Normals[open.Indices[t * 3 + 2]];
            Assert.True(System.Numerics.Vector3.Dot(facing, last) > 0.9999f, $"side triangle {t} is lit by {last}, faces {facing}");
        }
    }
}

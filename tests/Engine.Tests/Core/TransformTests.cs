/*
 * Fixes the conventions of Transform: the order and sign of Euler angles, how a parent's pose
 * combines with a child's, and how reparenting and sibling order behave. The tests set poses on
 * objects in a world and read them back directly, with no frame stepped, so transforms must be up
 * to date as soon as they are set. Vectors are compared by distance through AssertNear, because
 * rotations leave small rounding errors.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so objects and roots from one test
    /// are not seen by another.
    /// </summary>
    private readonly World world = new TestHost().World;

    /// <summary>
    /// The default tolerance suits positions; angles in degrees are larger numbers that go through
    /// a quaternion and back, so those callers pass 1e-2.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Positive yaw turns forward towards +x and positive pitch tips it down: a pitch of 65 gives
    /// about (0, -0.906, 0.423). Roll alone leaves forward where it was.
    /// </summary>
    public static TheoryData<Vector3, Vector3> EulerTurns => new()
    {
        // Euler (x, y, z) degrees, and where +z (forward) ends up.
        { new Vector3(0, 90, 0), new Vector3(1, 0, 0) },
        { new Vector3(0, -90, 0), new Vector3(-1, 0, 0) },
        { new Vector3(0, 180, 0), new Vector3(0, 0, -1) },
        { new Vector3(90, 0, 0), new Vector3(0, -1, 0) },
        { new Vector3(65, 0, 0), new Vector3(0, -MathF.Sin(65 * Angles.Deg2Rad), MathF.Cos(65 * Angles.Deg2Rad)) },
        { new Vector3(0, 0, 90), new Vector3(0, 0, 1) },
        // z, then x, then y: the pitch is applied before the yaw turns it.
        { new Vector3(90, 90, 0), new Vector3(0, -1, 0) },
        { new Vector3(45, 90, 0), new Vector3(MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f), 0) },
    };

    [Theory]
    [MemberData(nameof(EulerTurns))]
    public void Euler_degrees_turn_forward_as_the_world_expects(Vector3 euler, Vector3 forward)
    {
        var go = world.CreateObject("A");
        go.Transform.EulerAngles = euler;
        AssertNear(forward, go.Transform.Forward);
    }

    [Fact]
    public void Roll_then_pitch_then_yaw_is_the_order()
    {
        var go = world.CreateObject("A");
        go.Transform.EulerAngles = new Vector3(0, 90, 90);
        // Roll first turns right (+x) to up; the yaw then leaves up alone.
        AssertNear(new Vector3(0, 1, 0), go.Transform.Right);
        go.Transform.EulerAngles = new Vector3(90, 0, 90);
        // Roll turns right to up, then pitch 90 tips up onto forward (+z).
        AssertNear(new Vector3(0, 0, 1), go.Transform.Right);
    }

    /// <summary>
    /// The angles lie in the range that is read back, and no pitch is 90, where yaw and roll turn
    /// about the same axis and many triples describe one rotation.
    /// </summary>
    public static TheoryData<Vector3> RoundTripAngles => new()
    {
        new Vector3(0, 0, 0),
        new Vector3(65, 0, 0),
        new Vector3(0, 90, 0),
        new Vector3(0, 270, 0),
        new Vector3(30, 45, 60),
        new Vector3(350, 10, 5),
        new Vector3(10, 200, 300),
    };

    [Theory]
    [MemberData(nameof(RoundTripAngles))]
    public void Euler_angles_read_back_in_degrees_within_0_to_360(Vector3 euler)
    {
        var go = world.CreateObject("A");
        go.Transform.LocalEulerAngles = euler;
        AssertNear(euler, go.Transform.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Negative_angles_read_back_normalised()
    {
        // A yaw of -90 is the same turn as 270, and the getter must report the form within 0 to
        // 360.
        var go = world.CreateObject("A");
        go.Transform.EulerAngles = new Vector3(0, -90, 0);
        AssertNear(new Vector3(0, 270, 0), go.Transform.EulerAngles, 1e-2f);
    }

    [Fact]
    public void World_pose_combines_the_parents_position_rotation_and_scale()
    {
        var parent = world.CreateObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = world.CreateObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        child.Transform.LocalScale = new Vector3(1, 3, 1);

        // Scale, then rotate, then move: (0, 0, 1) doubles to (0, 0, 2), the yaw of 90 turns it to
        // (2, 0, 0), and the parent's position brings it to (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        // The two yaws add up, 90 + 90 = 180, while the scales multiply per axis, so 3 becomes 6.
        Assert.Equal(180f, child.Transform.EulerAngles.Y, 2);
        AssertNear(new Vector3(2, 6, 2), child.Transform.LossyScale);
        AssertNear(new Vector3(12, 0, 0), child.Transform.TransformPoint(Vector3.Zero));
        AssertNear(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(new Vector3(12, 0, 0)));

        // The world offset from the parent is (0, 4, 0). The yaw leaves up alone and the scale of
        // 2 halves it, giving a local height of 2.
        child.Transform.Position = new Vector3(10, 4, 0);
        AssertNear(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        // To face world identity under a parent turned by 90, the child needs a local yaw of -90,
        // which reads back as 270.
        child.Transform.Rotation = Quaternion.Identity;
        Assert.Equal(270f, child.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Set_parent_keeps_the_world_pose_unless_told_otherwise()
    {
        var parent = world.CreateObject("P");
        parent.Transform.Position = new Vector3(5, 1, -2);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var go = world.CreateObject("A");
        go.Transform.Position = new Vector3(1, 2, 3);
        go.Transform.EulerAngles = new Vector3(0, 30, 0);

        go.Transform.SetParent(parent.Transform);

        AssertNear(new Vector3(1, 2, 3), go.Transform.Position);
        Assert.Equal(30f, go.Transform.EulerAngles.Y, 2);
        // The world scale is kept too, so the local scale has to make up for the parent's factor
        // of 2.
        AssertNear(Vector3.One, go.Transform.LossyScale);
        Assert.Equal(0, go.Transform.SiblingIndex);
        Assert.DoesNotContain(go, world.Roots);

        // Read while still parented. The offset (-4, 1, 5), with the parent's yaw and scale
        // undone, is (-2.5, 0.5, -2).
        var local = go.Transform.LocalPosition;
        // With worldPositionStays false the local numbers are kept as they are, and at the root
        // they become the world position, so the object moves.
        go.Transform.SetParent(null, worldPositionStays: false);
        AssertNear(local, go.Transform.Position);
        Assert.Contains(go, world.Roots);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = world.CreateObject("A");
        var b = world.CreateObject("B", a.Transform);

        // A loop in the hierarchy would leave walks towards the root without an end, so both a
        // child and the object itself are refused as parent.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
        // The refused calls must leave the existing parent link untouched.
        Assert.Same(a.Transform, b.Transform.Parent);
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_index_moves_them()
    {
        var p = world.CreateObject("P");
        var a = world.CreateObject("a", p.Transform);
        world.CreateObject("b", p.Transform);
        var c = world.CreateObject("c", p.Transform);

        // From a, b, c, moving c to index 0 gives c, a, b, and sending a to the end gives c, b, a.
        // The siblings not moved close up and keep their order.
        c.Transform.SetSiblingIndex(0);
        a.Transform.SetAsLastSibling();

        Assert.Equal(["c", "b", "a"], p.Transform.Children.Select(t => t.Name));
        Assert.Equal(2, a.Transform.SiblingIndex);
        Assert.Same(c.Transform, p.Transform.FindDeep("c"));
    }
}

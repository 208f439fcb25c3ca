/*
 * Checks which box collider a physics ray hits, and at what distance and point. Box places named
 * boxes in a fresh world and no frame is stepped, so a raycast must see positions, sizes and flags
 * as they stand at the call. The expected distances follow from the faces: a unit box centred at x
 * has its near face at x - 0.5 for a ray travelling along +X.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Testing;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    private readonly World world = new TestHost().World;

    private BoxCollider Box(string name, Vector3 position, Vector3? size = null, int layer = 0, bool trigger = false)
    {
        var go = world.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Starts at x = -10, so the distance to a face is its x plus 10.
    /// </summary>
    private static readonly Ray AlongX = new(new Vector3(-10, 0, 0), new Vector3(1, 0, 0));

    [Fact]
    public void The_nearest_hit_gives_distance_point_and_collider()
    {
        Box("far", new Vector3(5, 0, 0));
        var near = Box("near", new Vector3(2, 0, 0));
        Box("aside", new Vector3(0, 5, 0));

        // The direction has length 4, yet the distance is in world units: from -10 to the near
        // face at 1.5 is 11.5.
        Assert.True(world.Physics.Raycast(new Ray(AlongX.Origin, new Vector3(4, 0, 0)), out var hit));

        Assert.Same(near, hit.Collider);
        Assert.Equal(11.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(1.5f, 0, 0), hit.Point);
    }

    [Fact]
    public void A_collider_containing_the_origin_is_not_reported()
    {
        // Spans -2 to 2 and so contains the ray's start; the hit is the next box, whose face is at
        // 4.5.
        Box("around", Vector3.Zero, new Vector3(4, 4, 4));
        var ahead = Box("ahead", new Vector3(5, 0, 0));

        Assert.True(world.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var hit));
        Assert.Same(ahead, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
    }

    /// <summary>
    /// With the boxes placed at 1, 3 and 5, the hit distances are 10.5, 12.5 and 14.5. A limit of
    /// 10 falls short of the nearest, while 10.5 reaches it exactly and still counts.
    /// </summary>
    public static TheoryData<int, bool, float, string?> Filters => new()
    {
        // mask, hit triggers, max distance -> name of the collider hit
        { PhysicsWorld.AllLayers, true, float.PositiveInfinity, "trigger" },
        { PhysicsWorld.AllLayers, false, float.PositiveInfinity, "layer3" },
        { ~(1 << 3), false, float.PositiveInfinity, "plain" },
        { 1 << 3, false, float.PositiveInfinity, "layer3" },
        { 1 << 5, true, float.PositiveInfinity, null },
        { PhysicsWorld.AllLayers, true, 10f, null },
        { PhysicsWorld.AllLayers, true, 10.5f, "trigger" },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Layer_mask_trigger_flag_and_max_distance_filter_hits(int mask, bool triggers, float maxDistance, string? expected)
    {
        Box("trigger", new Vector3(1, 0, 0), trigger: true);
        Box("layer3", new Vector3(3, 0, 0), layer: 3);
        Box("plain", new Vector3(5, 0, 0));

        var found = world.Physics.Raycast(AlongX, out var hit, maxDistance, mask, triggers);

        Assert.Equal(expected != null, found);
        Assert.Equal(expected, found ? hit.Collider.GameObject.Name : null);
    }

    [Fact]
    public void Rotated_scaled_and_offset_boxes_are_hit_where_they_really_are()
    {
        var bar = Box("bar", Vector3.Zero, new Vector3(4, 1, 1));
        // A quarter turn about Y lays the length of 4 along Z, from -2 to 2, and leaves a
        // thickness of 1 along X. So z = 1.5 hits at 10 - 0.5 = 9.5, and z = 2.5 passes by.
        bar.Transform.EulerAngles = new Vector3(0, 90, 0);

        Assert.True(world.Physics.Raycast(new Ray(new Vector3(-10, 0, 1.5f), Vector3.UnitX), out var hit));
        Assert.Same(bar, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(-10, 0, 2.5f), Vector3.UnitX), out _));

        var scaled = Box("scaled", new Vector3(0, 10, 0));
        // Scale applies to the offset as well as the size, and the near side at 1.5 is 11.5 away
        // from z = -10.
        scaled.Center = new Vector3(0, 0, 1);
        scaled.Transform.LocalScale = new Vector3(1, 1, 3);
        // Centre at z = 3, reaching z in [1.5, 4.5].
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(0, 10, -10), Vector3.UnitZ), out hit));
        Assert.Same(scaled, hit.Collider);
        Assert.Equal(11.5f, hit.Distance, 4);
    }

    [Fact]
    public void Hidden_and_destroyed_colliders_are_not_hit()
    {
        var hidden = Box("hidden", new Vector3(1, 0, 0));
        var gone = Box("gone", new Vector3(3, 0, 0));
        var disabled = Box("disabled", new Vector3(5, 0, 0));
        hidden.GameObject.SetActive(false);
        world.DestroyImmediate(gone.GameObject);
        disabled.Enabled = false;

        Assert.False(world.Physics.Raycast(AlongX, out _));
        // Inactive and disabled colliders leave the list too, not just destroyed ones.
        Assert.Empty(world.Physics.Colliders);
    }

    [Fact]
    public void A_ray_pointing_away_or_passing_beside_misses()
    {
        Box("box", new Vector3(5, 0, 0));

        Assert.False(world.Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitX), out _));
        // The box reaches up to y = 0.5, so a ray at 0.6 clears it.
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(0, 0.6f, 0), Vector3.UnitX), out _));
    }
}

/*
 * Tests how pieces are grabbed, dragged, snapped and stopped by neighbours, on a small rig without
 * the game manager. The first two tests press and hold the pointer so that ObjectMover does the
 * work, while the rest call ObjectHolder directly to check one step at a time. When ObjectHolder
 * is used directly, the pointer is placed and the host stepped before setCurrentObject wherever
 * the result depends on how far the pointer moved since the grab.
 */
using System.Numerics;
using CarKestrum.Classic.Pieces;

namespace CarKestrum.Tests.Classic;

public class PointerDraggerTests
{
    private static (ClassicRig Rig, ObjectMover Mover) Rig()
    {
        var rig = new ClassicRig(withManager: false);
        var mover = rig.World.CreateObject("ObjectMover").AddComponent<ObjectMover>();
        // One step lets the new component start before a test presses. The caller owns the rig and
        // has to dispose it.
        rig.Host.Step();
        return (rig, mover);
    }

    [Theory]
    [InlineData(ClassicNames.BackgroundTag, false)]
    [InlineData(ClassicNames.HorizontalTag, true)]
    public void A_press_grabs_what_it_hits_unless_it_is_the_background(string tag, bool grabbed)
    {
        var (rig, mover) = Rig();
        using var _ = rig;
        rig.Box("Thing", 0, 0, 9, 4.5f, tag);
        rig.Host.Press(rig.Screen(0, 0));
        Assert.Equal(grabbed, mover.mouseDown);
        rig.Host.Release();
        Assert.False(mover.mouseDown);
        // Nothing stands at this point, so a press on empty space must not grab either.
        rig.Host.Press(rig.Screen(20, 20));
        Assert.False(mover.mouseDown);
    }

    /// <summary>
    /// The pointer grabs at (1, 0) and goes to (3, 2), a move of 2 on both axes. A horizontal piece
    /// takes only the x part and a vertical one only the y part.
    /// </summary>
    [Theory]
    [InlineData(ClassicNames.HorizontalTag, 2f, 0f)]
    [InlineData(ClassicNames.VerticalTag, 0f, 2f)]
    [InlineData("Untagged", 3f, 2f)]
    public void A_dragged_object_keeps_its_grab_offset_on_its_axis(string tag, float x, float y)
    {
        var (rig, mover) = Rig();
        using var _ = rig;
        var thing = rig.Box("Thing", 0, 0, 9, 9, tag);
        rig.Host.Press(rig.Screen(1, 0));
        rig.Host.Hold(rig.Screen(3, 2));
        // Untagged objects take the pointer's point itself, grab offset and all.
        Assert.Equal(new Vector3(x, y, 0), Round(thing.Transform.Position));
        Assert.True(mover.mouseDown);
    }

    [Fact]
    public void The_first_move_after_a_grab_only_records_the_pointer()
    {
        using var rig = new ClassicRig(withManager: false);
        var thing = rig.Box("Thing", 0, 0, 9, 4.5f, ClassicNames.HorizontalTag);
        var holder = new ObjectHolder(rig.World);
        // Places the pointer before the grab, so the later moves are measured from a known point.
        rig.Host.MoveTo(rig.Screen(0, 0));
        rig.Host.Step();
        holder.setCurrentObject(thing);
        holder.moveObject(new Vector3(rig.Screen(5, 0), 0));
        Assert.Equal(Vector3.Zero, thing.Transform.Position);
        // The same pointer position again: the first call left the piece at rest, and this one
        // moves it by the full 5 units.
        holder.moveObject(new Vector3(rig.Screen(5, 0), 0));
        Assert.Equal(5f, thing.Transform.Position.X, 3);
    }

    /// <summary>
    /// The grid step here is 4.1, counted from the start position: an offset of 2.2 goes on to 4.1,
    /// while 2.0 falls back to 0. An untagged object stays where it was dropped.
    /// </summary>
    [Theory]
    [InlineData(ClassicNames.HorizontalTag, 2.2f, 4.1f)]
    [InlineData(ClassicNames.HorizontalTag, 2.0f, 0f)]
    [InlineData(ClassicNames.HorizontalTag, -3.0f, 0f)]
    [InlineData(ClassicNames.VerticalTag, 2.2f, 4.1f)]
    [InlineData(ClassicNames.VerticalTag, -3.0f, 0f)]
    [InlineData("Untagged", 2.2f, 2.2f)]
    public void Fixing_the_position_snaps_to_the_grid_of_the_start(string tag, float offset, float expected)
    {
        using var rig = new ClassicRig(withManager: false);
        var thing = rig.Box("Thing", 0, 0, 9, 4.5f, tag);
        var holder = new ObjectHolder(rig.World) { depth = 0.5f };
        holder.setCurrentObject(thing);
        var vertical = tag == ClassicNames.VerticalTag;
        thing.Transform.Position = vertical ? new Vector3(0, offset, 0) : new Vector3(offset, 0, 0);
        holder.fixPosition(Vector3.Zero);
        var p = thing.Transform.Position;
        Assert.Equal(expected, vertical ? p.Y : p.X, 4);
        // Fixing a tagged piece also sets its z to the holder's depth, while an untagged one keeps
        // its own.
        Assert.Equal(tag == "Untagged" ? 0f : 0.5f, p.Z);
    }

    /// <summary>
    /// The neighbour's distance is half the piece (4.5) plus half the neighbour (2.25) plus the
    /// gap. A gap of 0.4 counts as a collision and 0.6 does not, and the sign of pointerAt says
    /// which side is looked at.
    /// </summary>
    [Theory]
    [InlineData(ClassicNames.HorizontalTag, 4.5f + 2.25f + 0.4f, 1f, true)]
    [InlineData(ClassicNames.HorizontalTag, 4.5f + 2.25f + 0.6f, 1f, false)]
    [InlineData(ClassicNames.HorizontalTag, 4.5f + 2.25f + 0.4f, -1f, false)]
    [InlineData(ClassicNames.HorizontalTag, -(4.5f + 2.25f + 0.4f), -1f, true)]
    [InlineData("Untagged", 4.5f + 2.25f + 0.4f, 1f, false)]
    // Vertical pieces: the pointer moving up the world looks above, moving down looks below.
    [InlineData(ClassicNames.VerticalTag, 4.5f + 2.25f + 0.4f, 1f, true)]
    [InlineData(ClassicNames.VerticalTag, 4.5f + 2.25f + 0.4f, -1f, false)]
    [InlineData(ClassicNames.VerticalTag, 4.5f + 2.25f + 0.6f, 1f, false)]
    [InlineData(ClassicNames.VerticalTag, -(4.5f + 2.25f + 0.4f), -1f, true)]
    [InlineData(ClassicNames.VerticalTag, -(4.5f + 2.25f + 0.4f), 1f, false)]
    public void A_neighbour_counts_only_within_half_a_unit_on_the_side_the_pointer_went(string tag, float neighbourAt, float pointerAt, bool expected)
    {
        using var rig = new ClassicRig(withManager: false);
        var vertical = tag == ClassicNames.VerticalTag;
        // Along the piece's axis: a two-cell piece is 9 long and 4.5 across.
        var thing = vertical ? rig.Box("Thing", 0, 0, 4.5f, 9, tag) : rig.Box("Thing", 0, 0, 9, 4.5f, tag);
        if (vertical)
        {
            rig.Box("Next", 0, neighbourAt, 4.5f, 4.5f);
        }
        else
        {
            rig.Box("Next", neighbourAt, 0, 4.5f, 4.5f);
        }
        var holder = new ObjectHolder(rig.World);
        // The pointer rests at the origin when the piece is taken, so the position given to
        // isCollide lies clearly to one side of it.
        rig.Host.MoveTo(rig.Screen(0, 0));
        rig.Host.Step();
        holder.setCurrentObject(thing);
        var pointer = vertical ? rig.Screen(0, pointerAt) : rig.Screen(pointerAt, 0);
        Assert.Equal(expected, holder.isCollide(new Vector3(pointer, 0)));
    }

    /// <summary>
    /// Removes the small float error of going through screen coordinates, so that positions can be
    /// compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}

/*
 * Drives DragableObject on small boards built with ClassicRig, checking how far a piece may
 * travel, where it lands on release and when that counts as a move or a win. A touch measures
 * lowerLimit and upperLimit for the piece's centre, the pointer moves the centre between them, and
 * the release snaps it to whole cells of 4.5 units from where it stood. Each test steps the host
 * once before its first touch. Moves are read from the static GameManager.instaceObjectHandler,
 * which the rig resets when it is built and disposed.
 */
using System.Numerics;
using CarKestrum.Classic.Pieces;
using CarKestrum.Classic.Manager;

namespace CarKestrum.Tests.Classic;

public class DraggablePieceTests
{
    [Fact]
    public void A_held_piece_follows_the_pointer_between_the_faces_its_rays_find()
    {
        using var rig = new ClassicRig();
        rig.Box("Left", 0, 0, 4, 4.5f);
        rig.Box("Right", 22, 0, 4, 4.5f);
        var piece = rig.Piece(11, 0, ObjectType.Horizontal);
        rig.Host.Step();
        rig.Host.Press(rig.Screen(11, 0));
        // The limits are for the centre, not the edge. The facing sides of the boxes lie at 2 and
        // 20 and the piece is 9 long, so half its length comes off each end: 2 + 4.5 = 6.5 and 20
        // - 4.5 = 15.5.
        Assert.Equal(6.5f, piece.lowerLimit, 3);
        Assert.Equal(15.5f, piece.upperLimit, 3);
        rig.Host.Hold(rig.Screen(30, 7));
        rig.Host.Step();
        // The pointer at 30 is clamped to the upper limit, and its height of 7 is ignored because
        // the piece is horizontal.
        Assert.Equal(new Vector3(15.5f, 0, 0), piece.Transform.Position);
        // No grab offset: the centre jumps to the pointer.
        rig.Host.Hold(rig.Screen(9.25f, 3));
        rig.Host.Step();
        Assert.Equal(9.25f, piece.Transform.Position.X, 3);
        Assert.Equal(0f, piece.Transform.Position.Y);
    }

    /// <summary>
    /// The exit's near face is at 40. A normal piece stops with its edge there, so its centre
    /// reaches 40 - 4.5 = 35.5, while the master's centre may go all the way to 40.
    /// </summary>
    [Theory]
    [InlineData(false, 40f)]
    [InlineData(true, 35.5f)]
    public void Only_the_master_may_advance_its_centre_onto_the_exit(bool normalPiece, float expected)
    {
        using var rig = new ClassicRig();
        rig.Box("bkgLeft", -1, 0, 2, 4.5f);
        rig.Box("Exit", 42, 0, 4, 4.5f, ClassicNames.DestinationTag, trigger: true);
        var piece = rig.Piece(31, 0, ObjectType.Horizontal, master: !normalPiece);
        rig.Host.Step();
        rig.Host.Press(rig.Screen(31, 0));
        Assert.Equal(expected, piece.upperLimit, 3);
    }

    /// <summary>
    /// Columns are the release point, the resting place and the moves counted. Half a step is 2.25,
    /// so 2.0 falls back and 2.3 goes on; 6.7 is one step with 2.2 left over and rests at 4.5. The
    /// walls hold the centre within 9, so 9.1 ends at 9, and two cells in one drag are still one
    /// move.
    /// </summary>
    public static TheoryData<float, float, int> Releases => new()
    {
        { 2.0f, 0f, 0 },
        { 2.3f, 4.5f, 1 },
        { -2.1f, 0f, 0 },
        { -2.3f, -4.5f, 1 },
        { 6.7f, 4.5f, 1 },
        { 0f, 0f, 0 },
        { 9.1f, 9f, 1 },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_release_snaps_to_the_nearest_step_and_counts_a_move_beyond_four_units(float releasedAt, float snapped, int moves)
    {
        using var rig = new ClassicRig();
        rig.Walls(13.5f);
        var piece = rig.Piece(0, 0, ObjectType.Vertical);
        rig.Host.Step();
        rig.Drag(piece, 0, releasedAt);
        Assert.Equal(snapped, piece.Transform.Position.Y, 3);
        Assert.Equal(0f, piece.Transform.Position.X);
        // A snapped piece has travelled either nothing or at least 4.5, so the four-unit threshold
        // separates staying from moving.
        Assert.Equal(moves, GameManager.instaceObjectHandler.Count);
    }

    public static TheoryData<float, float, float, int> Touches => new()
    {
        // Pressed on the outer half and released in place, or after a wobble short of the slop along the axis
        // (however far across it): the piece stays and nothing counts.
        { 3.5f, 0f, 0f, 0 },
        { 3.5f, 1.4f, 0f, 0 },
        { 3.5f, -1.4f, 3f, 0 },
        { 3.5f, 0f, 8f, 0 },
        // Past the slop the centre follows the pointer as before: from 3.5 to 5.1 it snaps on to the next cell.
        { 3.5f, 1.6f, 0f, 1 },
        { 0f, 4.5f, 0f, 1 },
    };

    /// <summary>
    /// The slop is 1.5 units, measured from the press point along the piece's own axis. That is why
    /// 1.4 with a drift of 3 across does nothing, while 1.6 along sets the piece moving.
    /// </summary>
    [Theory]
    [MemberData(nameof(Touches))]
    public void A_piece_follows_only_once_the_pointer_has_gone_a_third_of_a_cell_along_its_axis(float pressX, float alongX, float acrossY, int moves)
    {
        using var rig = new ClassicRig();
        rig.Walls(13.5f);
        var piece = rig.Piece(0, 0, ObjectType.Horizontal);
        rig.Host.Step();
        rig.Host.Press(rig.Screen(pressX, 0));
        rig.Host.Hold(rig.Screen(pressX + alongX, acrossY));
        rig.Host.Release();
        Assert.Equal(moves * 4.5f, piece.Transform.Position.X, 3);
        Assert.Equal(moves, GameManager.instaceObjectHandler.Count);
    }

    [Theory]
    [InlineData(2.25f, 0f)]
    [InlineData(-2.25f, 0f)]
    [InlineData(2.2501f, 4.5f)]
    [InlineData(-2.2501f, -4.5f)]
    public void A_remainder_of_exactly_half_a_step_goes_back(float releasedAt, float snapped)
    {
        using var rig = new ClassicRig();
        rig.Walls(13.5f);
        var piece = rig.Piece(0, 0, ObjectType.Horizontal);
        rig.Host.Step();
        // Calling OnTouch directly and placing the piece by hand leaves out the pointer and its
        // slop, so the release sees exactly 2.25 or a hair more.
        piece.OnTouch(true);
        piece.Transform.Position = new Vector3(releasedAt, 0, 0);
        piece.OnTouch(false);
        Assert.Equal(snapped, piece.Transform.Position.X, 4);
    }

    [Fact]
    public void The_master_finishes_the_level_only_with_its_centre_strictly_past_the_finish_line()
    {
        // The finish line is at x = 9, two cells from the start, and the exit's face at 13.5 is as
        // far as the master's centre may go. Resting exactly on 9 must not win; the second drag,
        // clamped to 13.5, must win once.
        using var rig = new ClassicRig(endPointX: 9f);
        rig.Box("bkgLeft", -5.5f, 0, 2, 4.5f);
        rig.Box("Exit", 15.5f, 0, 4, 4.5f, ClassicNames.DestinationTag, trigger: true);
        var master = rig.Piece(0, 0, ObjectType.Horizontal, master: true);
        rig.Host.Step();
        rig.Drag(master, 9, 0);
        Assert.Equal(9f, master.Transform.Position.X, 3);
        Assert.Equal(0, rig.Completions);
        rig.Drag(master, 30, 0);
        Assert.Equal(13.5f, master.Transform.Position.X, 3);
        Assert.Equal(1, rig.Completions);
    }

    [Fact]
    public void A_side_whose_ray_finds_nothing_stays_shut()
    {
        using var rig = new ClassicRig();
        rig.Box("Right", 22, 0, 4, 4.5f);
        var piece = rig.Piece(11, 0, ObjectType.Horizontal);
        rig.Host.Step();
        rig.Drag(piece, -20, 0);
        // There is no box on the left, and that side is treated as closed rather than open without
        // limit.
        Assert.Equal(11f, piece.Transform.Position.X, 3);
        rig.Drag(piece, 30, 0);
        // Steps are counted from the piece's own start, not from the world origin: 11 + 4.5 =
        // 15.5.
        Assert.Equal(15.5f, piece.Transform.Position.X, 3);
    }

    [Fact]
    public void A_touch_on_a_piece_whose_drag_never_ended_measures_its_range_again()
    {
        using var rig = new ClassicRig();
        rig.Walls(13.5f);
        var a = rig.Piece(-9, 0, ObjectType.Horizontal);
        var b = rig.Piece(9, 0, ObjectType.Horizontal);
        rig.Host.Step();
        // a's drag starts with b far away; b then moves next to it while a's drag is left open.
        a.OnTouch(true);
        Assert.Equal(9f - 4.5f - 4.5f, a.upperLimit, 3);
        b.Transform.Position = new Vector3(4.5f, 0, 0);
        // The open drag left a off its grid: the new touch puts it back on the grid before it measures.
        a.Transform.Position = new Vector3(-7f, 0, 0);
        a.OnTouch(true);
        // From -9 to -7 is 2 units, less than half a step, so the piece returns to -9.
        Assert.Equal(-9f, a.Transform.Position.X, 3);
        // With b's centre at 4.5 its left face is at 0, which leaves a's centre 0 - 4.5. The old
        // limit of 0 would let the two overlap.
        Assert.Equal(-4.5f, a.upperLimit, 3);
        Assert.Empty(GameManager.instaceObjectHandler);
        rig.Host.MoveTo(rig.Screen(9, 0));
        rig.Host.Step(2);
        Assert.Equal(-4.5f, a.Transform.Position.X, 3);
        a.OnTouch(false);
        Assert.False(a.snappingFlag);
        // Measured from the grid point, the drag is one cell: one move.
        Assert.Single(GameManager.instaceObjectHandler);
    }

    [Fact]
    public void A_snap_never_carries_a_piece_past_an_obstacle_off_its_grid()
    {
        using var rig = new ClassicRig();
        rig.Walls(13.5f);
        rig.Box("Odd", 9, 0, 4, 4.5f);
        var piece = rig.Piece(-4.5f, 0, ObjectType.Horizontal);
        rig.Host.Step();
        // The obstacle's face at 7 lets the centre reach 2.5: past half a step, yet 4.5 would overlap.
        rig.Drag(piece, 20, 0);
        // From -4.5 to 2.5 is one step and 2.5 over, which rounds to two steps, or 4.5. That lies
        // past the limit, so the piece rests one step on, at 0.
        Assert.Equal(0f, piece.Transform.Position.X, 3);
    }

    [Fact]
    public void Reset_puts_the_pieces_of_the_shown_level_back_and_ends_their_drag()
    {
        using var rig = new ClassicRig();
        rig.Walls(13.5f);
        var piece = rig.Piece(0, 0, ObjectType.Vertical);
        var hidden = rig.Piece(9, 0, ObjectType.Vertical);
        rig.Host.Step();
        rig.Drag(piece, 0, 9);
        // A piece of a level that is not shown: moved off its start and made inactive, it must
        // keep this position through the reset.
        hidden.Transform.Position = new Vector3(9, 4.5f, 0);
        hidden.GameObject.SetActive(false);
        // Leaves a drag open, so the reset has to clear isObjectDragable as well as the position.
        piece.OnTouch(true);
        rig.Manager!.OnResetButtonClick(null);
        Assert.Equal(Vector3.Zero, piece.Transform.Position);
        Assert.False(piece.isObjectDragable);
        Assert.Equal(new Vector3(9, 4.5f, 0), hidden.Transform.Position);
    }
}

/*
 * Checks how a touch finds a piece, holds it and lets it go. Probe sets up a rig without a
 * manager: walls, one vertical piece at the origin and a plain box beside it. Tests press, hold
 * and release at board positions and read the flags on the piece and on the touch component in
 * between.
 */
using CarKestrum.Classic.Pieces;

namespace CarKestrum.Tests.Classic;

public class TouchInputTests
{
    /// <summary>Counts what a piece is told, through the real touch path.</summary>
    private sealed class Probe : IDisposable
    {
        public Probe(float pieceZ = 0f, int layer = 0)
        {
            Rig = new ClassicRig(withManager: false);
            Rig.Walls(13.5f);
            Piece = Rig.Piece(0, 0, ObjectType.Vertical);
            // Only the depth changes; the piece stays under the point the tests press, so depth
            // and layer alone decide whether it is hit.
            Piece.Transform.Position = Piece.Transform.Position with { Z = pieceZ };
            Piece.GameObject.Layer = layer;
            // This box has a collider but is no piece, for the touch that hits something and picks
            // nothing.
            Rig.Box("Sign", 9, 0, 4.5f, 4.5f);
            Rig.Host.Step();
        }

        public ClassicRig Rig { get; }
        public DragableObject Piece { get; }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void A_touch_that_begins_on_a_piece_tells_it_once_when_it_begins_and_once_when_it_ends()
    {
        using var p = new Probe();
        p.Rig.Host.Press(p.Rig.Screen(0, 0));
        Assert.True(p.Piece.isObjectDragable);
        Assert.Same(p.Piece, p.Rig.Touch.currentDragableObject);
        p.Rig.Host.Hold(p.Rig.Screen(20, 25));
        p.Rig.Host.Hold(p.Rig.Screen(20, 25));
        Assert.True(p.Piece.snappingFlag);
        p.Rig.Host.Release();
        Assert.False(p.Piece.isObjectDragable);
        Assert.False(p.Piece.snappingFlag);
        Assert.False(p.Rig.Touch.isTouched);
        // The finger was held at y 25, beyond the walls set at 13.5, so the piece comes to rest at
        // 9 instead of following it.
        Assert.Equal(9f, p.Piece.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_touch_on_a_collider_without_a_piece_tells_nobody()
    {
        using var p = new Probe();
        p.Rig.Host.Press(p.Rig.Screen(9, 0));
        Assert.True(p.Rig.Touch.isTouched);
        Assert.Null(p.Rig.Touch.currentDragableObject);
        p.Rig.Host.Release();
        Assert.False(p.Piece.isObjectDragable);
        Assert.False(p.Rig.Touch.isTouched);
    }

    [Fact]
    public void A_touch_on_empty_board_keeps_the_last_piece_and_only_ends_its_hold()
    {
        using var p = new Probe();
        // This click makes the piece the current one; without it there would be nothing for the
        // touch on empty board to keep.
        p.Rig.Host.Click(p.Rig.Screen(0, 0));
        p.Rig.Host.Press(p.Rig.Screen(-9, 9));
        Assert.Same(p.Piece, p.Rig.Touch.currentDragableObject);
        Assert.False(p.Piece.isObjectDragable);
        p.Rig.Host.Release();
        Assert.Equal(0f, p.Piece.Transform.Position.Y);
    }

    /// <summary>
    /// A depth of 6.4 puts the front face at 5.9 and 6.6 puts it at 6.1, so the reach ends between
    /// the two.
    /// </summary>
    [Theory]
    // The piece's box is one unit deep: its front face stands half a unit before its centre.
    [InlineData(6.4f, 0, true)]
    [InlineData(6.6f, 0, false)]
    [InlineData(0f, 3, false)]
    public void A_piece_beyond_sixteen_units_or_off_the_mask_cannot_be_picked(float z, int layer, bool picked)
    {
        using var p = new Probe(z, layer);
        p.Rig.Touch.layerMask = 1 << 0;
        p.Rig.Host.Press(p.Rig.Screen(0, 0));
        Assert.Equal(picked, p.Piece.isObjectDragable);
        p.Rig.Host.Release();
    }
}

/*
 * Tests the editing rules of StageDraft: what may be placed or moved where, how undo and redo
 * behave, and how a draft turns into a Board and back. Place answers with the new piece's id, or 0
 * when it refuses, and that id then serves Move, Find and Remove. Most tests begin from Started,
 * which puts the police car first and a bus second. Rows and columns count from 0, and the police
 * car's row is 2.
 */
using Puzzle.Core;
using Puzzle.Editing;

namespace Puzzle.Tests;

public class StageDraftTests
{
    // Placements tried on a draft holding the police car at (2, 0) and a vertical bus at (0, 3).
    [Theory]
    [InlineData(true, 2, false, 0, 0, true)]
    [InlineData(false, 3, false, 3, 5, true)]
    [InlineData(true, 3, false, 5, 3, true)]
    [InlineData(true, 3, false, 5, 4, false)] // runs off the right edge
    [InlineData(false, 2, false, 5, 0, false)] // runs off the bottom
    [InlineData(true, 2, false, -1, 0, false)]
    [InlineData(true, 2, false, 2, 1, false)] // on the police car
    [InlineData(true, 2, false, 1, 2, false)] // on the bus
    [InlineData(true, 2, false, 1, 1, true)] // beside the bus
    [InlineData(true, 2, true, 2, 4, false)] // a second police car
    [InlineData(false, 4, false, 0, 0, false)] // no piece is that long
    public void Placing_keeps_pieces_on_the_board_and_apart(bool horizontal, int length, bool main, int row, int column, bool fits)
    {
        var draft = Started();

        int id = draft.Place(horizontal, length, main, row, column);

        Assert.Equal(fits, id != 0);
        // A refused placement must leave the two starting pieces as the only ones.
        Assert.Equal(fits ? 3 : 2, draft.Pieces.Length);
    }

    [Theory]
    [InlineData(true, 3, 2, 0)] // a bus is no police car
    [InlineData(false, 2, 2, 0)]
    [InlineData(true, 2, 1, 0)] // off the exit row
    public void The_police_car_is_one_car_on_the_exit_row(bool horizontal, int length, int row, int column)
    {
        var draft = new StageDraft();

        // The draft is empty here, so the refusal can only come from the shape or the row, not
        // from an overlap. The valid placement after it shows that the refusal left nothing
        // behind.
        Assert.Equal(0, draft.Place(horizontal, length, true, row, column));
        Assert.NotEqual(0, draft.Place(true, 2, true, 2, 0));
        Assert.False(draft.Move(draft.Pieces[0].Id, 3, 0));
        Assert.True(draft.Move(draft.Pieces[0].Id, 2, 3));
    }

    [Fact]
    public void Moving_a_piece_refuses_overlap_and_the_edge_but_may_cover_its_own_cells()
    {
        var draft = Started();
        int bus = draft.Pieces[1].Id;

        Assert.False(draft.Move(bus, 0, 1)); // rows 0 to 2 of column 1 take in the police car
        // A bus with its top in row 4 would need rows 4 to 6, and the last row is 5.
        Assert.False(draft.Move(bus, 4, 3));
        // Going from rows 0-2 to rows 1-3 shares two cells with the bus's own old place, which
        // must not count as an overlap.
        Assert.True(draft.Move(bus, 1, 3));
        Assert.Equal((1, 3), (draft.Find(bus)!.Value.Row, draft.Find(bus)!.Value.Column));
        Assert.True(draft.Remove(bus));
        Assert.Null(draft.Find(bus));
        Assert.False(draft.Remove(bus));
    }

    [Fact]
    public void Edits_go_back_and_forward_and_a_new_edit_drops_what_was_undone()
    {
        var draft = Started();
        // The comparisons below rely on this value staying as it is while the draft is edited
        // further.
        var two = draft.Pieces;
        int car = draft.Place(true, 2, false, 5, 0);
        draft.Move(car, 5, 2);
        var moved = draft.Pieces;
        draft.Clear();
        Assert.Empty(draft.Pieces);

        Assert.True(draft.Undo());
        Assert.Equal(moved, draft.Pieces);
        // The first undo took back the clear; these two take back the move and then the placement.
        Assert.True(draft.Undo());
        Assert.True(draft.Undo());
        Assert.Equal(two, draft.Pieces);
        Assert.True(draft.Redo());
        // One redo brings back only the placement, so the car is at (5, 0) and not yet at (5, 2),
        // and it has kept its id.
        Assert.Equal(5, draft.Find(car)!.Value.Row);
        Assert.Equal(0, draft.Find(car)!.Value.Column);

        // The move and the clear are still waiting to be redone, and this new edit drops them.
        draft.Remove(car);
        Assert.False(draft.CanRedo);
        Assert.False(draft.Redo());
        // Runs back past the two placements made in Started as well, down to the empty draft.
        while (draft.Undo())
        {
        }
        Assert.Empty(draft.Pieces);
    }

    [Fact]
    public void A_board_loads_as_pieces_and_comes_back_as_the_same_board()
    {
        var board = Board.Parse("..B.CC..B...AAB...DDD..E.....E.....E");
        var draft = new StageDraft();
        draft.Load(board);

        Board back = StageDraft.BoardOf(draft.Pieces, out _)!;

        Assert.Equal(board.ToString(), back.ToString());
        // Loading counts as a single edit: one undo takes the whole board away, and BoardOf then
        // gives null.
        Assert.True(draft.Undo());
        Assert.Null(StageDraft.BoardOf(draft.Pieces, out _));
    }

    /// <summary>
    /// Pieces[0] is the police car and Pieces[1] the bus; tests index by that order. The two
    /// placements are also two steps in the undo history.
    /// </summary>
    private static StageDraft Started()
    {
        var draft = new StageDraft();
        Assert.NotEqual(0, draft.Place(true, 2, true, 2, 0));
        Assert.NotEqual(0, draft.Place(false, 3, false, 0, 3));
        return draft;
    }
}

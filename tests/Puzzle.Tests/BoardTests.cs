/*
 * Checks that Board.Parse renumbers pieces whatever characters the text uses, and that
 * Board.TryParse gives an exact reason when it refuses a text.
 */
using Puzzle.Core;

namespace Puzzle.Tests;

public class BoardTests
{
    [Theory]
    // Letters in any order, and other characters: 'A' is piece 0, the rest follow in character order.
    [InlineData("..C.....C...AA..B.....B.............", "..C.....C...AA..B.....B.............")]
    [InlineData("11C.....C...AA..Z.....Z.............", "BBC.....C...AA..D.....D.............")]
    [InlineData("ZZY.....Y...AA..1.....1.............", "DDC.....C...AA..B.....B.............")]
    public void Numbers_pieces_from_the_main_car_on(string text, string written)
    {
        Board board = Board.Parse(text);

        // In the second case '1', 'C' and 'Z' sort in that order after 'A', so they are written
        // back as B, C and D.
        Assert.Equal(written, board.ToString());
    }

    [Theory]
    [InlineData("..B.....B...........................", "no main car 'A'")]
    [InlineData("", "a board has 36 cells, not 0")]
    [InlineData("..B......B..AA......................", "'B' is not a straight run of 2 or 3 cells")]
    [InlineData("BBBB........AA......................", "'B' is not a straight run of 2 or 3 cells")]
    public void Names_what_is_wrong(string text, string error)
    {
        Assert.False(Board.TryParse(text, out Board? board, out string? reason));
        Assert.Null(board);
        // Empty text has no main car either, yet the reason is its length, so the length check
        // must come first.
        Assert.Equal(error, reason);
    }
}

using System.Numerics;
using Puzzle.Core;
using Puzzle.Levels;

namespace Puzzle.Tests;

public class BoardMappingTests
{
    [Theory]
    [InlineData(true, 2, 0, 2, -2f, 0.5f)] // main car at the left edge of its row
    [InlineData(true, 2, 4, 2, 2f, 0.5f)] // main car against the exit
    [InlineData(false, 0, 5, 3, 2.5f, 1.5f)] // bus in the top three cells of the last column
    [InlineData(false, 4, 0, 2, -2.5f, -2f)] // car in the bottom two cells of the first column
    [InlineData(true, 5, 3, 3, 1.5f, -2.5f)] // bus on the bottom row, right half
    public void Centres_pieces_on_the_grid(bool horizontal, int row, int column, int length, float x, float z)
    {
        var placed = new PlacedPiece(new Piece(horizontal, horizontal ? row : column, length), horizontal ? column : row);

        PieceRecord record = BoardMapping.ToRecord(placed, isMain: false, reversed: true);

        Assert.Equal(new Vector3(x, 1, z), record.Position);
        Assert.Equal(new Vector3(1, 1, length), record.Scale);
        Assert.Equal(horizontal ? 270 : 180, record.Direction);
        Assert.Equal(placed, BoardMapping.TryPlace(record, out _, out _));
    }

    [Theory]
    [InlineData(44.9, 0)]
    [InlineData(45, 90)]
    [InlineData(134.9, 90)]
    [InlineData(135, 180)]
    [InlineData(224.9, 180)]
    [InlineData(225, 270)]
    [InlineData(314.9, 270)]
    [InlineData(315, 0)]
    [InlineData(-90, 270)]
    [InlineData(450, 90)]
    public void Snaps_yaw_to_the_nearest_heading(double yaw, int heading) => Assert.Equal(heading, BoardMapping.SnapYaw(yaw));

    [Fact]
    public void The_main_car_always_faces_the_exit()
    {
        Board board = Board.Parse("........B...AAB.....................");

        StageRecord stage = StageCodec.ToRecord(board, "LD");

        Assert.Equal([90, 180], stage.Pieces.Select(p => p.Direction));
        Assert.Equal([true, false], stage.Pieces.Select(p => p.IsMain));
        Assert.Equal(board.ToString(), StageCodec.Decode(stage).Board!.ToString());
    }
}

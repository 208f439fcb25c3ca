using Puzzle.Core;
using Puzzle.Levels;

namespace Game.Bench;

/// <summary>Level files of a given size for the benchmarks: every stage the same crowded, valid 13-piece board.</summary>
public static class BenchLevels
{
    // Thirteen pieces that pass the catalogue's checks (on the grid, no overlap, main car short of the exit).
    private const string Crowded =
        "BBCDDE" +
        "F.CG.E" +
        "FAAG.." +
        "HIII.J" +
        "H.KLLJ" +
        "MMK...";

    private static readonly Board Board = Board.Parse(Crowded);

    public static int PieceCount => Board.PieceCount;

    public static string Json(int stages)
    {
        // Alternate the headings so both directions of each axis are drawn.
        var headings = string.Concat(Board.Placed().Select((p, i) =>
            i == 0 ? 'R' : p.Piece.Horizontal ? (i % 2 == 0 ? 'R' : 'L') : (i % 2 == 0 ? 'U' : 'D')));
        var stage = StageCodec.ToRecord(Board, headings);
        return LevelFile.Write(Enumerable.Repeat(stage, stages).ToList());
    }
}

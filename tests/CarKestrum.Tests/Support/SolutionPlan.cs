using System.Numerics;
using CarKestrum.Data;
using Puzzle.Levels;
using Puzzle.Solving;

namespace CarKestrum.Tests.Support;

/// <summary>A stage's optimal solution as drags: which piece (by its place among the stage's records) goes where.</summary>
internal sealed record SolutionPlan(List<(int Record, Vector3 To)> Moves)
{
    public static SolutionPlan For(DataStage stage)
    {
        var record = new StageRecord(stage.datas.Select(d => new PieceRecord(d.ismain, d.direction, d.position, d.Scale)));
        var decoded = StageCodec.Decode(record);
        var board = decoded.Board ?? throw new InvalidDataException(string.Join("; ", decoded.Problems));
        var recordOf = new int[board.PieceCount];
        for (var j = 0; j < stage.datas.Count; j++)
        {
            recordOf[decoded.BoardIndexOf(j)] = j;
        }
        var path = new Solver().Solve(board).Path;
        var moves = new List<(int, Vector3)>();
        for (var i = 1; i < path.Count; i++)
        {
            var piece = Enumerable.Range(0, board.PieceCount).Single(p => Puzzle.Core.Layout.StartOf(path[i], p) != Puzzle.Core.Layout.StartOf(path[i - 1], p));
            var layout = board.Layout[piece];
            var start = Puzzle.Core.Layout.StartOf(path[i], piece);
            var to = BoardMapping.Centre(layout.Horizontal, layout.RowAt(start), layout.ColumnAt(start), layout.Length);
            // The last move takes the main car out: the player drags past the exit.
            moves.Add((recordOf[piece], i == path.Count - 1 ? to + 2 * Vector3.UnitX : to));
        }
        return new SolutionPlan(moves);
    }
}

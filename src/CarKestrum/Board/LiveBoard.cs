using System.Numerics;
using Engine.Core;
using Puzzle.Levels;

namespace CarKestrum.Board;

/// <summary>
/// The pieces on the 3D board now, read as a puzzle position: the board, and for each of its pieces the car
/// standing for it. Null while a piece is between cells (held, or sliding back on an undo).
/// </summary>
public sealed class LiveBoard
{
    private LiveBoard(Puzzle.Core.Board board, Car[] cars)
    {
        Board = board;
        Cars = cars;
    }

    public Puzzle.Core.Board Board { get; }

    /// <summary>The car of each board piece, by the board's numbering (piece 0, the main car, first).</summary>
    public IReadOnlyList<Car> Cars { get; }

    public static LiveBoard? Read(Transform field)
    {
        var cars = new List<Car>();
        var records = new List<PieceRecord>();
        foreach (var child in field.Children)
        {
            if (child.GameObject.IsDestroyed || child.GameObject.GetComponent<Car>() is not { } car)
            {
                continue;
            }
            var t = child;
            var yaw = (int)MathF.Round(t.EulerAngles.Y);
            records.Add(new PieceRecord(car.isMain, ((yaw % 360) + 360) % 360, t.Position, t.LocalScale));
            cars.Add(car);
        }
        var decoded = StageCodec.Decode(new StageRecord(records));
        if (decoded.Board is not { } board)
        {
            return null;
        }
        var byPiece = new Car[board.PieceCount];
        for (var j = 0; j < cars.Count; j++)
        {
            byPiece[decoded.BoardIndexOf(j)] = cars[j];
        }
        return new LiveBoard(board, byPiece);
    }

    /// <summary>World centre of <paramref name="piece"/> standing at <paramref name="start"/>.</summary>
    public Vector3 CentreOf(int piece, int start)
    {
        var p = Board.Layout[piece];
        return BoardMapping.Centre(p.Horizontal, p.RowAt(start), p.ColumnAt(start), p.Length);
    }
}

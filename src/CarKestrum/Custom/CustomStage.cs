using CarKestrum.Data;
using PuzzleBoard = Puzzle.Core.Board;
using Puzzle.Levels;
using Puzzle.Sharing;
using Puzzle.Solving;

namespace CarKestrum.Custom;

/// <summary>
/// One of the player's own stages: its name, its board (police car first), the pieces as play builds them, its
/// share code, and its par, proved by the solver the first time anyone asks (from any thread).
/// </summary>
public sealed class CustomStage
{
    private int par = Unknown;
    private DataStage? hint;

    private const int Unknown = int.MinValue;

    /// <summary>A record that passed the stage check; the board is read from it.</summary>
    public CustomStage(string name, StageRecord record)
    {
        Name = name;
        Board = StageCodec.Decode(record).Board ?? throw new ArgumentException("the record is not a board", nameof(record));
        Record = record;
        Code = ShareCode.Of(Board);
        Data = ToData(record);
    }

    public string Name { get; }

    public PuzzleBoard Board { get; }

    /// <summary>The pieces as the file holds them: positions, headings and scales.</summary>
    public StageRecord Record { get; }

    public string Code { get; }

    public DataStage Data { get; }

    /// <summary>Where the stage's best is kept: by its code, so an edited stage starts a fresh best.</summary>
    public string BestKey => PrefKeys.CustomBest(Code);

    /// <summary>The optimal move count; -1 for a board with no way out.</summary>
    public int Par => Volatile.Read(ref par) is var p && p != Unknown ? p : Prove(new Solver());

    public bool ParKnown => Volatile.Read(ref par) != Unknown;

    /// <summary>The position of an optimal solution where the police car's way is first clear, as the hint shows it.</summary>
    public DataStage Hint
    {
        get
        {
            if (hint == null)
            {
                var solution = new Solver().Solve(Board);
                var clear = solution.Solvable ? Board.WithState(solution.FirstClear()) : Board;
                hint = ToData(HintRecord(clear));
            }
            return hint;
        }
    }

    public int Prove(Solver solver)
    {
        var moves = solver.Moves(Board);
        Volatile.Write(ref par, moves);
        return moves;
    }

    /// <summary>Takes the count the editor's verdict has already proved for this board.</summary>
    public CustomStage WithPar(int moves)
    {
        Volatile.Write(ref par, moves);
        return this;
    }

    /// <summary>A record for a board made in the editor: cars and buses face one way or the other, alternately.</summary>
    public static StageRecord RecordOf(PuzzleBoard board)
    {
        var headings = string.Concat(board.Placed().Select((p, i) => i == 0 ? 'R' : Heading(p.Piece.Horizontal, i % 2 == 0)));
        return StageCodec.ToRecord(board, headings);
    }

    private static char Heading(bool horizontal, bool reversed) => horizontal ? (reversed ? 'L' : 'R') : (reversed ? 'D' : 'U');

    // The hint's pieces keep the headings of the stage's own, so each piece looks the same in both.
    private StageRecord HintRecord(PuzzleBoard clear)
    {
        var decoded = StageCodec.Decode(Record);
        var headings = new char[Board.PieceCount];
        for (var j = 0; j < Record.Pieces.Count; j++)
        {
            var p = Record.Pieces[j];
            var yaw = BoardMapping.SnapYaw(p.Direction);
            headings[decoded.BoardIndexOf(j)] = yaw switch { BoardMapping.Left => 'L', BoardMapping.Down => 'D', BoardMapping.Up => 'U', _ => 'R' };
        }
        return StageCodec.ToRecord(clear, new string(headings));
    }

    private static DataStage ToData(StageRecord record)
    {
        var data = new DataStage();
        foreach (var p in record.Pieces)
        {
            data.datas.Add(new datacar { ismain = p.IsMain, direction = p.Direction, position = p.Position, Scale = p.Scale });
        }
        return data;
    }
}

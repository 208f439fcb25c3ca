using Puzzle.Core;

namespace Puzzle.Levels;

/// <summary>Turns boards into stage records and back, naming what keeps a record from being a board.</summary>
public static class StageCodec
{
    /// <summary>
    /// Records in board order; <paramref name="headings"/> holds one letter per piece, U, R, D or L
    /// (the main car always faces the exit).
    /// </summary>
    public static StageRecord ToRecord(Board board, string headings)
    {
        if (headings.Length != board.PieceCount)
        {
            throw new ArgumentException($"{board.PieceCount} pieces need as many headings, not {headings.Length}", nameof(headings));
        }
        var placed = board.Placed();
        var stage = new StageRecord();
        for (int i = 0; i < placed.Count; i++)
        {
            stage.Pieces.Add(BoardMapping.ToRecord(placed[i], i == 0, headings[i] is 'D' or 'L'));
        }
        return stage;
    }

    /// <summary>Reads a stage onto the board; <paramref name="index"/> and <paramref name="what"/> only label the problems.</summary>
    public static DecodedStage Decode(StageRecord stage, int index = 0, string what = "")
    {
        var problems = new List<StageProblem>();
        void Add(ProblemKind kind, string message) => problems.Add(new StageProblem(index, kind, what + message));
        var placements = new PlacedPiece?[stage.Pieces.Count];
        int main = -1, mains = 0;
        for (int j = 0; j < stage.Pieces.Count; j++)
        {
            PieceRecord record = stage.Pieces[j];
            placements[j] = BoardMapping.TryPlace(record, out ProblemKind? kind, out string? problem);
            if (kind is ProblemKind k)
            {
                Add(k, $"piece {j} {problem}");
            }
            if (record.IsMain)
            {
                mains++;
                main = main < 0 ? j : main;
            }
        }
        for (int a = 0; a < placements.Length; a++)
        {
            for (int b = a + 1; b < placements.Length; b++)
            {
                if (placements[a] is PlacedPiece pa && placements[b] is PlacedPiece pb && (pa.Piece.MaskAt(pa.Start) & pb.Piece.MaskAt(pb.Start)) != 0)
                {
                    Add(ProblemKind.Overlap, $"pieces {a} and {b} overlap");
                }
            }
        }
        if (mains == 0)
        {
            Add(ProblemKind.MainMissing, "no main car");
        }
        else if (mains > 1)
        {
            Add(ProblemKind.MainDoubled, $"{mains} main cars");
        }
        else if (placements[main] is PlacedPiece m)
        {
            if (!m.Piece.Horizontal || m.Piece.Line != Layout.ExitRow || m.Piece.Length != Layout.MainLength)
            {
                Add(ProblemKind.MainOffRow, $"main car (piece {main}) is not a car lying on the exit row");
            }
            else if (BoardMapping.SnapYaw(stage.Pieces[main].Direction) != BoardMapping.Right)
            {
                Add(ProblemKind.MainOffRow, $"main car (piece {main}) does not face the exit");
            }
        }
        if (stage.Pieces.Count > Layout.MaxPieces)
        {
            Add(ProblemKind.TooManyPieces, $"{stage.Pieces.Count} pieces, more than fit on the board");
        }
        Board? board = null;
        if (problems.Count == 0)
        {
            // Main car first, the rest in record order. A plain array: this runs for every stage while the game starts.
            var ordered = new PlacedPiece[placements.Length];
            ordered[0] = placements[main].GetValueOrDefault();
            for (int j = 0, k = 1; j < placements.Length; j++)
            {
                if (j != main)
                {
                    ordered[k++] = placements[j].GetValueOrDefault();
                }
            }
            board = Board.TryCreate(ordered, out _);
        }
        return new DecodedStage(placements, main, board, problems);
    }
}

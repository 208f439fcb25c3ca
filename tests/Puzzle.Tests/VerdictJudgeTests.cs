/*
 * Tests what the level editor is told about a draft: the verdict's kind, move count and caption,
 * the pieces that could be left out, and the hardest start reachable by sliding. Each test builds
 * a StageDraft from board text, passes its pieces to VerdictJudge and checks the answer against
 * the solver or fixed values. Verdicts name pieces by draft id, while boards number them from 0
 * with the police car first, so the ids from BoardOf link the two.
 */
using Puzzle.Core;
using Puzzle.Editing;
using Puzzle.Solving;

namespace Puzzle.Tests;

public class VerdictJudgeTests
{
    /// <summary>
    /// A count of -1 goes with verdicts that have no solution to count. In the fourth row B and C
    /// together fill column 2, so neither can move out of A's way. The fifth row shows that a
    /// police car with a clear way counts 0, although it has not yet driven out.
    /// </summary>
    [Theory]
    [InlineData("..B.CC..B...AAB...DDD..E.....E.....E", VerdictKind.Solvable, 9, "Solvable in 9 moves")]
    [InlineData("..B.....B..C..BAACDDDE.C...EFF......", VerdictKind.Solvable, 16, "Solvable in 16 moves")]
    [InlineData("..........B.AA..B...................", VerdictKind.Solvable, 2, "Solvable in 2 moves")]
    [InlineData("..B.....B...AAB.....C.....C.....C...", VerdictKind.NoWayOut, -1, "No way out")]
    [InlineData("BB..........AA.............DD.......", VerdictKind.AlreadyFree, 0, "Already free")]
    [InlineData("BB..........................DD......", VerdictKind.PlaceThePoliceCar, -1, "Place the police car")]
    public void The_verdict_names_the_boards_kind_and_count(string board, VerdictKind kind, int moves, string caption)
    {
        var draft = Draft(board);

        Verdict verdict = new VerdictJudge().Judge(draft.Pieces);

        Assert.Equal(kind, verdict.Kind);
        Assert.Equal(moves, verdict.Moves);
        Assert.Equal(caption, verdict.Caption);
    }

    [Theory]
    // The last car stands far from the police car's way; the bus before it is what blocks.
    [InlineData("..B.....B...AAB...............CC....")]
    [InlineData("..B.CC..B...AAB...DDD..E.....E.....E")]
    [InlineData("BBBC.D..EC.DAAE..F..EGGFHHH.I..JJ.I.")]
    public void Idle_pieces_are_exactly_those_the_solver_can_do_without(string text)
    {
        var draft = Draft(text);
        var solver = new Solver();
        Board board = StageDraft.BoardOf(draft.Pieces, out int[] ids)!;
        int moves = solver.Moves(board);

        Verdict verdict = new VerdictJudge().Judge(draft.Pieces);

        // A piece is idle when the board without it needs just as many moves. The range starts at
        // 1 because piece 0 is the police car, and ids[i] turns a board index into a draft id.
        // Both sides are sorted, as their order is not under test.
        var expected = Enumerable.Range(1, board.PieceCount - 1).Where(i => solver.Moves(board.Without(i)) == moves).Select(i => ids[i]);
        Assert.Equal(expected.Order(), verdict.IdlePieces.Order());
        Assert.DoesNotContain(ids[0], verdict.IdlePieces);
    }

    [Fact]
    public void The_hardest_start_is_in_the_cluster_and_the_draft_can_be_set_to_it()
    {
        // One move along the way of a published puzzle: its cluster holds harder starts, the puzzle's own among them.
        var solver = new Solver();
        Board published = Board.Parse("..B.CC..B...AAB...DDD..E.....E.....E");
        var draft = new StageDraft();
        // Path[0] is the start itself, so Path[1] is the position after one move. The published
        // board takes 9 moves, which leaves 8 from here and guarantees a harder start in the
        // cluster.
        draft.Load(published.WithState(solver.Solve(published).Path[1]));

        Verdict verdict = new VerdictJudge().Judge(draft.Pieces);

        Assert.NotNull(verdict.Hardest);
        Assert.True(verdict.HardestMoves > verdict.Moves);
        Assert.Equal($"Hardest start of this cluster: {verdict.HardestMoves} moves", verdict.HardestCaption);
        Assert.True(new ClusterExplorer().Explore(StageDraft.BoardOf(draft.Pieces, out _)!)!.Contains(verdict.Hardest!.State));
        // BoardIds tells the draft which of its pieces each piece of the hardest board stands for.
        Assert.True(draft.Rearrange(verdict.Hardest, verdict.BoardIds));
        Assert.Equal(verdict.HardestMoves, solver.Moves(StageDraft.BoardOf(draft.Pieces, out _)!));

        // With a piece gone, the verdict's ids no longer fit the draft, so the same call must now
        // refuse.
        draft.Remove(draft.Pieces[^1].Id);
        Assert.False(draft.Rearrange(verdict.Hardest, verdict.BoardIds));
    }

    private static StageDraft Draft(string text)
    {
        var draft = new StageDraft();
        if (text.Contains('A'))
        {
            draft.Load(Board.Parse(text));
            return draft;
        }
        // A board with no police car: its pieces one by one.
        Board carrier = Board.Parse(text[..12] + "AA" + text[14..]);
        // The carrier board borrows a police car in cells 12-13, which must be empty in the text.
        // It comes first among the placed pieces, so Skip(1) leaves it out of the draft.
        foreach (PlacedPiece p in carrier.Placed().Skip(1))
        {
            draft.Place(p.Piece.Horizontal, p.Piece.Length, false, p.Piece.RowAt(p.Start), p.Piece.ColumnAt(p.Start));
        }
        return draft;
    }
}

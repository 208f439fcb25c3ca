/*
 * Tests that Verifier accepts a sound pair of stage and hint and reports the right kind of problem
 * for each way of spoiling one. Every case starts from the same small board, Start, with Clear as
 * its hint, and changes one or both through Edit, With and Without. The changes are made on
 * StageRecord, with its positions, scales and directions, because many of these faults cannot be
 * written as board text.
 */
using System.Numerics;
using Puzzle.Core;
using Puzzle.Levels;
using Puzzle.Verification;

namespace Puzzle.Tests;

public class VerifierTests
{
    // A car B in column 2 stands in the main car's way; one move clears it.
    private const string Start = "........B...AAB.....CC..............";
    private const string Clear = "..B.....B...AA......CC..............";

    private static StageRecord Stage(string board) => StageCodec.ToRecord(Board.Parse(board), Headings(board));

    /// <summary>
    /// Gives one letter per piece in the layout's order, R for horizontal and U for vertical; Start
    /// gives RUR.
    /// </summary>
    private static string Headings(string board)
    {
        Board b = Board.Parse(board);
        return new string([.. Enumerable.Range(0, b.PieceCount).Select(i => b.Layout[i].Horizontal ? 'R' : 'U')]);
    }

    /// <summary>
    /// The index follows the layout's order: 0 is the main car, 1 is B and 2 is C.
    /// </summary>
    private static StageRecord Edit(StageRecord stage, int piece, Func<PieceRecord, PieceRecord> change)
    {
        var copy = new StageRecord(stage.Pieces);
        copy.Pieces[piece] = change(copy.Pieces[piece]);
        return copy;
    }

    /// <summary>
    /// Pieces after the removed one move down an index.
    /// </summary>
    private static StageRecord Without(StageRecord stage, int piece) => new(stage.Pieces.Where((_, i) => i != piece));

    /// <summary>
    /// The extra piece goes last, so the indexes of the others stay valid for a further Edit.
    /// </summary>
    private static StageRecord With(StageRecord stage, PieceRecord extra) => new(stage.Pieces.Append(extra));

    /// <summary>
    /// Keeps the height and sets the centre. Column c is centred at x = c - 2.5 and row r at z =
    /// 2.5 - r, and a longer piece is placed by the middle of its cells: a car in column 2, rows 4
    /// and 5, sits at x -0.5, z -2.
    /// </summary>
    private static PieceRecord Moved(PieceRecord p, float x, float z) => p with { Position = new Vector3(x, p.Position.Y, z) };

    /// <summary>
    /// Each row holds a name, a change to the stage, a change to the hint and the problem expected;
    /// h =&gt; h leaves the hint alone. A piece added to the stage is mostly added to the hint too,
    /// so that their pieces still match. In the last row both cars keep their column and length but
    /// trade order, so only the search for a way from start to hint can find the fault.
    /// </summary>
    public static TheoryData<string, Func<StageRecord, StageRecord>, Func<StageRecord, StageRecord>, ProblemKind> Broken() => new()
    {
        { "car off the board", s => Edit(s, 1, p => Moved(p, 3.5f, p.Position.Z)), h => h, ProblemKind.OffBoard },
        { "car between cells", s => Edit(s, 1, p => Moved(p, -0.3f, p.Position.Z)), h => h, ProblemKind.OffGrid },
        { "car above the board", s => Edit(s, 1, p => p with { Position = p.Position with { Y = 2 } }), h => h, ProblemKind.OffGrid },
        { "two cars in one place", s => With(s, s.Pieces[1]), h => With(h, h.Pieces[1]), ProblemKind.Overlap },
        { "a piece four long", s => Edit(s, 2, p => p with { Scale = new Vector3(1, 1, 4) }), h => h, ProblemKind.BadLength },
        { "no main car", s => Edit(s, 0, p => p with { IsMain = false }), h => h, ProblemKind.MainMissing },
        { "two main cars", s => Edit(s, 2, p => p with { IsMain = true }), h => h, ProblemKind.MainDoubled },
        { "main car a row too high", s => Edit(s, 0, p => Moved(p, p.Position.X, 1.5f)), h => h, ProblemKind.MainOffRow },
        { "main car facing away", s => Edit(s, 0, p => p with { Direction = 270 }), h => h, ProblemKind.MainOffRow },
        { "a car on the exit row ahead", s => With(s, Row2Car()), h => With(h, Row2Car()), ProblemKind.Unsolvable },
        { "main car already at the exit", s => Edit(s, 0, p => Moved(p, 2, p.Position.Z)), h => h, ProblemKind.AlreadySolved },
        { "nineteen pieces", s => new StageRecord(s.Pieces.Concat(Enumerable.Repeat(s.Pieces[1], 16))), h => h, ProblemKind.TooManyPieces },
        { "a number past its range in the file", s => new StageRecord(s.Pieces) { Fault = "piece 1 has a number out of range" }, h => h, ProblemKind.Unreadable },
        { "hint short of a piece", s => s, h => Without(h, 2), ProblemKind.HintMismatch },
        { "hint car on the other axis", s => s, h => Edit(h, 1, p => p with { Direction = 90, Position = new Vector3(-1, 1, 2.5f) }), ProblemKind.HintMismatch },
        { "hint car in another column", s => s, h => Edit(h, 1, p => Moved(p, p.Position.X + 1, p.Position.Z)), ProblemKind.HintMismatch },
        { "hint car longer", s => s, h => Edit(h, 1, p => p with { Scale = new Vector3(1, 1, 3), Position = p.Position - new Vector3(0, 0, 0.5f) }), ProblemKind.HintMismatch },
        { "hint is the start", s => s, h => Stage(Start), ProblemKind.HintNotClear },
        { "hint cars swapped on their column", s => With(s, LowCar()), h => With(Edit(h, 1, p => Moved(p, p.Position.X, -2)), LowCar() with { Position = new Vector3(-0.5f, 1, 2) }), ProblemKind.HintUnreachable },
    };

    // A second car in column 2, below B: the two can never change places.
    private static PieceRecord LowCar() => new(false, 0, new Vector3(-0.5f, 1, -2), new Vector3(1, 1, 2));

    // Cells 16-17: right of the main car, where nothing can ever move it away.
    private static PieceRecord Row2Car() => new(false, 90, new Vector3(2, 1, 0.5f), new Vector3(1, 1, 2));

    [Fact]
    public void A_sound_stage_with_its_hint_has_no_problems()
    {
        Assert.Empty(new Verifier().Verify([Stage(Start)], [Stage(Clear)]));
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void Finds_each_kind_of_fault(string what, Func<StageRecord, StageRecord> breakStage, Func<StageRecord, StageRecord> breakHint, ProblemKind kind)
    {
        // The sound pair goes first and the broken one second, so a problem reported under the
        // wrong stage shows up as well.
        List<StageProblem> problems = new Verifier().Verify([Stage(Start), breakStage(Stage(Start))], [Stage(Clear), breakHint(Stage(Clear))]);

        // One fault may bring others with it, so the expected kind only has to be among the
        // problems found.
        Assert.True(problems.Any(p => p.Kind == kind), $"{what}: got {string.Join("; ", problems)}");
        // Stages count from 0, so 1 is the broken pair; the sound one must stay free of problems.
        Assert.All(problems, p => Assert.Equal(1, p.Stage));
    }

    [Fact]
    public void Names_files_of_different_lengths()
    {
        List<StageProblem> problems = new Verifier().Verify([Stage(Start), Stage(Start)], [Stage(Clear)]);

        // The stage left without a hint must not add a second problem of its own.
        StageProblem p = Assert.Single(problems);
        Assert.Equal(ProblemKind.StageCount, p.Kind);
    }
}

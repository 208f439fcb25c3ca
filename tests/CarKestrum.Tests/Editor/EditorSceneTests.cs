/*
 * Works the stage editor inside a running main scene, opened afresh for each test by EditorDriver.
 * Pieces arrive by drag, tap, key, pasted code or a direct load into the draft, and the tests then
 * read the draft, the piece views and the status text. The draft shows a change at once, but the
 * verdict comes from the solver's thread, so captions are read through Verdict(), which steps the
 * host until a result is there. Board codes hold 36 characters, six to a row from the top.
 */
using CarKestrum.Editor;
using PuzzleBoard = Puzzle.Core.Board;
using Puzzle.Editing;
using Puzzle.Sharing;
using Puzzle.Solving;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Editor;

public class EditorSceneTests
{
    [Fact]
    public void Pieces_go_on_move_and_come_off_with_the_pointer_within_the_boards_rules()
    {
        using var g = EditorDriver.OpenEditor();
        var draft = g.Editor().Draft;
        // An empty board already has a verdict: without a police car there is nothing to solve.
        Assert.Equal("Place the police car", g.Verdict().Caption);

        g.DragIn("PaletteCar", 0, 0);
        Assert.Single(draft.Pieces);
        // A bus over the car, and one hanging off the bottom: both refused, the board unchanged.
        g.DragIn("PaletteBus", 0, 1);
        // The upright bus is three cells long: from row 4 it would cover rows 4 to 6, and the last
        // row is 5.
        g.DragIn("PaletteBusUp", 4, 5);
        Assert.Single(draft.Pieces);
        Assert.Equal(EditorScreen.NoFit, g.Editor().m_Status.Value);
        Assert.Equal("Place the police car", g.Verdict().Caption);

        g.DragIn("PalettePolice", 2, 0);
        Assert.Equal("Already free", g.Verdict().Caption);
        // The bus covers rows 0 to 2 of column 3 and so blocks the police car's row 2. Sliding it
        // down to rows 3 to 5 and driving out makes two moves.
        g.DragIn("PaletteBusUp", 0, 3);
        Assert.Equal("Solvable in 2 moves", g.Verdict().Caption);

        // The car on the top row is in nobody's way: dimmed. Moved into the way, it matters.
        int car = g.PieceAt(0, 0).Id;
        Assert.Equal(EditorScreen.DimmedAlpha, g.View(car).Color.A, 3);
        // A move keeps the piece's id, so the id taken before still finds it. On row 4 the car
        // fills columns 3 and 4, where the bus has to go, which adds a third move.
        g.DragPiece(0, 0, 4, 3);
        Assert.Equal((4, 3), (draft.Find(car)!.Value.Row, draft.Find(car)!.Value.Column));
        Assert.Equal("Solvable in 3 moves", g.Verdict().Caption);
        Assert.Equal(1f, g.View(car).Color.A, 3);
        // Not onto the police car.
        g.DragPiece(4, 3, 2, 1);
        // The car would have covered columns 1 and 2 of row 2, and the police car holds column 1.
        // A refused move leaves the piece where it was.
        Assert.Equal((4, 3), (draft.Find(car)!.Value.Row, draft.Find(car)!.Value.Column));

        // Off the board it goes; a tap and the bin take the bus.
        g.DragScreen(g.CellPoint(4, 3), g.CellPoint(9, 3));
        // Row 9 lies below the board, and a placed piece let go there is removed, not put back.
        Assert.Null(draft.Find(car));
        int bus = g.PieceAt(0, 3).Id;
        // The tap selects the bus by its middle cell; the bin then removes whatever is selected.
        g.Host.Click(g.CellPoint(1, 3));
        g.Tap(g.Editor(), "BtnBin");
        Assert.Null(draft.Find(bus));
        Assert.Equal("Already free", g.Verdict().Caption);

        g.Tap(g.Editor(), "BtnUndo");
        // Undo brings the bus back under its old id, or this lookup would find nothing.
        Assert.NotNull(draft.Find(bus));
        g.Tap(g.Editor(), "BtnRedo");
        Assert.Null(draft.Find(bus));
        g.Tap(g.Editor(), "BtnClear");
        Assert.Empty(draft.Pieces);
        g.Tap(g.Editor(), "BtnUndo");
        // Clearing is a single undo step. Only the police car was on the board before it, so one
        // piece returns.
        Assert.Single(draft.Pieces);
    }

    [Fact]
    public void A_tap_or_Enter_on_a_palette_piece_puts_it_in_the_first_place_it_fits_and_Esc_goes_back()
    {
        using var g = EditorDriver.OpenEditor();
        var draft = g.Editor().Draft;
        var police = g.Editor().Find("PalettePolice").GetComponent<Engine.UI.RectTransform>()!;
        var car = g.Editor().Find("PaletteCar").GetComponent<Engine.UI.RectTransform>()!;

        g.Host.Click(police);
        // The first fit for the police car is the start of row 2, although row 0 is empty: it may
        // only stand in the exit's row.
        Assert.Equal((2, 0), (g.PieceAt(2, 0).Row, g.PieceAt(2, 0).Column));
        Assert.True(g.PieceAt(2, 0).IsMain);
        // Taken off the palette and let go on it again: a drag, no tap.
        g.Host.Press(car.ScreenRect.Center);
        g.Host.Hold(car.ScreenRect.Center + new System.Numerics.Vector2(0, 60));
        // The pointer ends where it began, so comparing only the press and release points would
        // take this for a tap.
        g.Host.Hold(car.ScreenRect.Center);
        g.Host.Release();
        Assert.Single(draft.Pieces);

        // Focus is set directly, so Enter acts on this palette button wherever the focus was
        // before.
        Engine.UI.UiFocus.Of(g.World).Focus(car.GetComponent<Engine.UI.Button>());
        g.Host.PressKey(Engine.Input.Key.Enter);
        Assert.Equal(2, draft.Pieces.Length);
        // The ordinary car is not tied to a row and takes the top left corner.
        Assert.False(g.PieceAt(0, 0).IsMain);

        g.Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(g.Editor().GameObject.ActiveSelf);
        Assert.True(g.Screen().m_StartScreen!.ActiveSelf);
    }

    /// <summary>
    /// In the third board B and C fill all six cells of column 2, so neither can move and the
    /// police car stays shut in. In the fourth, nothing else stands in row 2.
    /// </summary>
    [Theory]
    [InlineData("..B.CC..B...AAB...DDD..E.....E.....E", "Solvable in 9 moves")]
    [InlineData("BBBC.D..EC.DAAE..F..EGGFHHH.I..JJ.I.", "Solvable in 20 moves")]
    [InlineData("..B.....B...AAB.....C.....C.....C...", "No way out")]
    [InlineData("BB..........AA.............DD.......", "Already free")]
    public void A_pasted_board_gets_its_verdict(string code, string caption)
    {
        using var g = EditorDriver.OpenEditor();

        // A board with no way out is no stage, so no code carries one: the editor gets it piece by piece.
        if (ShareCode.Read(code).Ok)
        {
            g.Paste(code);
        }
        else
        {
            g.Editor().Draft.Load(PuzzleBoard.Parse(code));
        }

        Assert.Equal(caption, g.Verdict().Caption);
        // There is one view for each piece, the police car included.
        Assert.Equal(PuzzleBoard.Parse(code).PieceCount, g.Editor().m_Pieces.ChildCount);
    }

    /// <summary>
    /// In the fourth code the extra E on the bottom row is apart from the other three, so the
    /// letter forms no straight piece. In the fifth, B lies in row 2 but A, the police car's
    /// letter, is on the top row. In the sixth, A already touches the right edge.
    /// </summary>
    [Theory]
    [InlineData("..B.CC..B...AAB...DDD..E.....E.....", ShareCodeFault.WrongLength)]
    [InlineData("..B.CC..B...AAB...DDD..E.....E....xE", ShareCodeFault.Wall)]
    [InlineData("..B.CC..B...AAB...DDD..E.....E....#E", ShareCodeFault.UnknownCharacter)]
    [InlineData("..B.CC..B...AAB...DDD..E.....E..E..E", ShareCodeFault.NotAPiece)]
    [InlineData("AA..........BB....................CC", ShareCodeFault.NoPoliceCar)]
    [InlineData("................AA..................", ShareCodeFault.AtExit)]
    [InlineData("..B.....B...AAB.....C.....C.....C...", ShareCodeFault.Unsolvable)]
    public void A_bad_code_says_what_is_wrong_and_changes_nothing(string code, ShareCodeFault fault)
    {
        using var g = EditorDriver.OpenEditor();
        // A good board goes in first, so that a bad code has something it could spoil.
        g.Paste("..B.CC..B...AAB...DDD..E.....E.....E");
        var before = g.Editor().Draft.Pieces;
        var version = g.Editor().Draft.Version;

        g.Paste(code);

        Assert.Equal(ShareCode.Read(code).Message, g.Editor().m_Status.Value);
        Assert.Equal(fault, ShareCode.Read(code).Fault);
        Assert.Equal(before, g.Editor().Draft.Pieces);
        // Equal pieces alone would not show a reload of the same board; an unchanged version does.
        Assert.Equal(version, g.Editor().Draft.Version);
    }

    [Fact]
    public void Dimmed_pieces_are_those_the_solver_does_without_and_the_hardest_start_is_a_button_away()
    {
        using var g = EditorDriver.OpenEditor();
        // One move along the way of a published puzzle, with a spare car in the bottom row.
        var solver = new Solver();
        var published = PuzzleBoard.Parse("..B.CC..B...AAB...DDD..E.....E.....E");
        var oneIn = published.WithState(solver.Solve(published).Path[1]);
        var text = oneIn.ToString().ToCharArray();
        // Indexes 30 and 31 are the first two cells of the bottom row. They are free in any state
        // of this puzzle, because no piece lies along that row or stands in columns 0 and 1.
        text[30] = text[31] = 'Z';
        g.Paste(new string(text));

        var verdict = g.Verdict();
        var board = StageDraft.BoardOf(g.Editor().Draft.Pieces, out var ids)!;
        // Works out the idle pieces independently: one is idle if the board without it needs just
        // as many moves. The count starts at 1, so piece 0 is never tried and is expected
        // undimmed. The ids array turns board indexes into draft ids.
        var idle = Enumerable.Range(1, board.PieceCount - 1).Where(i => solver.Moves(board.Without(i)) == verdict.Moves).Select(i => ids[i]).ToHashSet();
        // With no idle piece the loop below would pass without checking a dimmed one.
        Assert.NotEmpty(idle);
        foreach (var p in g.Editor().Draft.Pieces)
        {
            Assert.Equal(idle.Contains(p.Id) ? EditorScreen.DimmedAlpha : 1f, g.View(p.Id).Color.A, 3);
        }

        Assert.True(g.Editor().m_BtnHardest.GameObject.ActiveSelf);
        Assert.Equal(verdict.HardestCaption, g.Editor().m_Hardest.Value);
        g.Tap(g.Editor(), "BtnHardest");
        // The verdict held here is the one from before the tap, so its promised count is tested
        // against a fresh solve of the new board.
        Assert.Equal($"Solvable in {verdict.HardestMoves} moves", g.Verdict().Caption);
        // On the hardest start there is nothing harder to offer, so the button goes.
        Assert.False(g.Editor().m_BtnHardest.GameObject.ActiveSelf);
    }
}

/*
 * Checks that undo takes back counted moves one at a time, and does nothing when no move is left,
 * gameplay input is off or the stage is won. Play opens the two-move stage past the tutorial, the
 * tests drag pieces, and Board records their positions for later comparison. Most undos go through
 * the HUD button with TapUndo, which waits out the slide; a direct call is used where the rule
 * inside Undo itself is checked.
 */
using System.Numerics;
using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Board;

public class UndoTests
{
    // Pieces of the two-move stage: 0 the main car, 1 the bus blocking it, 2 the car on the top row.
    private static readonly (int Piece, Vector3 To)[] Moves =
    {
        (1, new Vector3(0.5f, 1, -1.5f)),
        (2, new Vector3(1f, 1, 2.5f)),
        (1, new Vector3(0.5f, 1, -0.5f)),
    };

    private static GameFixture Play()
    {
        var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage));
        g.AdsOff();
        g.Pref(PrefKeys.ClearTutorial, 1);
        return g.Open(MainScene.Name, 0);
    }

    /// <summary>
    /// Copies the positions into a new list, so a recorded board does not change when the pieces
    /// move on.
    /// </summary>
    private static List<Vector3> Board(GameFixture g) => g.Pieces().Select(p => p.Transform.Position).ToList();

    private static void TapUndo(GameFixture g)
    {
        g.Tap(g.Gm.m_BtnOption.Transform.Parent!.Find("BtnUndo")!.GameObject);
        // The pieces slide back over time, so positions are compared, and the next undo tapped,
        // only once they are at rest.
        g.Host.StepSeconds(CarKestrum.Board.GameManagerNew.UndoSlideTime + 0.05f);
    }

    /// <summary>
    /// The cases with more undos than moves, 3 and 4 or 0 and 1, check that an extra undo changes
    /// nothing and the count stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 4)]
    [InlineData(0, 1)]
    public void Each_undo_takes_back_one_counted_move_and_restores_the_board_before_it(int made, int undos)
    {
        using var g = Play();
        // boards[n] is the board after n moves. With 3 made and 2 undone, 1 is left and boards[1]
        // must be back.
        var boards = new List<List<Vector3>> { Board(g) };
        foreach (var (piece, to) in Moves.Take(made))
        {
            // The start is read from the piece, because the bus moves twice and its second drag
            // begins where the first one ended.
            g.Drag(g.Pieces()[piece].Transform.Position, to);
            boards.Add(Board(g));
        }
        Assert.Equal(made, g.Gm.moveCount);
        for (var i = 0; i < undos; i++)
        {
            TapUndo(g);
        }
        var left = Math.Max(0, made - undos);
        Assert.Equal(left, g.Gm.moveCount);
        Assert.Equal(boards[left], Board(g));
    }

    [Fact]
    public void Nothing_to_undo_after_a_replay_while_input_is_off_or_once_won()
    {
        using var g = Play();
        var start = Board(g);
        g.Drag(g.Pieces()[1].Transform.Position, Moves[0].To);
        g.Gm.ResetGame();
        // A replay also empties the undo history; otherwise this tap would change the board or the
        // count.
        TapUndo(g);
        Assert.Equal(start, Board(g));
        Assert.Equal(0, g.Gm.moveCount);

        g.Drag(g.Pieces()[1].Transform.Position, Moves[0].To);
        // Undo is called directly while input is off, so its own check has to refuse; the move
        // stays counted and the bus stays put.
        g.Touch.isInGameplay = false;
        g.Gm.Undo();
        g.Touch.isInGameplay = true;
        Assert.Equal(1, g.Gm.moveCount);
        Assert.Equal(Moves[0].To, g.Pieces()[1].Transform.Position);

        g.Drag(new Vector3(-2f, 1, 0.5f), new Vector3(4f, 1, 0.5f));
        Assert.True(g.Gm.hasWon);
        // Two moves are on record, yet a win closes them to undo.
        g.Gm.Undo();
        Assert.Equal(2, g.Gm.moveCount);
        Assert.Equal(Moves[0].To, g.Pieces()[1].Transform.Position);
    }

    [Fact]
    public void The_button_is_lit_exactly_while_a_move_can_be_taken_back()
    {
        using var g = Play();
        // Reads the lit state from the component on the button, while the drags, the options
        // panel, the undo and the win change what it depends on.
        var state = g.Gm.m_BtnOption.Transform.Parent!.Find("BtnUndo")!.GameObject.GetComponent<CarKestrum.Screens.Hud.UndoButtonState>()!;
        var steps = new List<(string When, bool Lit)> { ("start", state.Lit) };
        g.Drag(g.Pieces()[1].Transform.Position, Moves[0].To);
        g.Host.Step();
        steps.Add(("after a move", state.Lit));
        // The open panel turns gameplay input off, so the button goes dark although a move
        // remains; closing the panel lights it again.
        g.Gm.ShowOption();
        g.Host.Step();
        steps.Add(("options open", state.Lit));
        g.Gm.ShowOption();
        g.Host.Step();
        steps.Add(("options closed", state.Lit));
        TapUndo(g);
        steps.Add(("all taken back", state.Lit));
        g.Drag(g.Pieces()[1].Transform.Position, Moves[0].To);
        // Wins with moves on record, so a dark button here comes from the win and not from an
        // empty history.
        g.Drag(new Vector3(-2f, 1, 0.5f), new Vector3(4f, 1, 0.5f));
        g.Host.Step();
        steps.Add(("won", state.Lit));

        Assert.Equal(new[] { ("start", false), ("after a move", true), ("options open", false), ("options closed", true), ("all taken back", false), ("won", false) }, steps);
        // The last state is unlit, so the background must wear the dimmed colour as well.
        Assert.Equal(CarKestrum.Screens.Hud.UndoButtonState.Dimmed, state.m_Background.Color);
    }
}

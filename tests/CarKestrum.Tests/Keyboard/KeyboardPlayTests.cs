/*
 * Tests the keys of the 3D board on a small stage with a bus and a police car: selecting, sliding,
 * undo, replay, leaving and a turned view. Stage prepares the game with the tutorial cleared and
 * adverts off, Bus and Police fetch the two cars, and the tests press keys through the host and
 * compare positions with the manager's move count. One arrow press slides the selected car by one
 * cell, which is one world unit. Undo slides take time and are waited for, while a key slide is
 * read right after its press.
 */
using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Screens.Popups;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;
using Engine.Input;

namespace CarKestrum.Tests.Keyboard;

public class KeyboardPlayTests
{
    private static readonly Vector3 BusStart = new(0.5f, 1, 0.5f);

    private static GameFixture Stage()
    {
        var g = PopupDriver.TwoStages();
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.AdsOff();
        // The interstitial a replay may bring is another test's business.
        g.Gm.adIsReady = false;
        g.Host.Step(3);
        return g;
    }

    /// <summary>
    /// Finds the bus by its opening position, so call it before the bus moves; after that Single
    /// finds no match and throws. The Car it returns stays usable through later moves.
    /// </summary>
    private static Car Bus(GameFixture g) => g.Pieces().Single(p => Vector3.Distance(p.Transform.Position, BusStart) < 0.01f);

    private static Car Police(GameFixture g) => g.Pieces().Single(p => p.isMain);

    [Fact]
    public void Tab_and_digits_select_a_slide_per_press_and_slides_of_one_piece_are_one_move_undone_at_once()
    {
        using var g = Stage();
        var keys = g.Keys();
        var bus = Bus(g);
        // The police car comes first in the Tab order and the bus second. Digits follow the same
        // order, so 2 is the bus, and Shift+Tab steps back.
        g.Host.PressKey(Key.Tab);
        Assert.Same(Police(g), keys.Selected);
        g.Host.PressKey(Key.Tab);
        Assert.Same(bus, keys.Selected);
        g.Host.PressKey(Key.Tab, Key.Shift);
        Assert.Same(Police(g), keys.Selected);
        g.Host.PressKey(Key.Digit2);
        Assert.Same(bus, keys.Selected);

        // Down on screen is toward -z in the opening view; the kerb stops the bus at z = -1.5.
        var zs = new List<float>();
        // From z = 0.5 the presses give -0.5, then -1.5 with S acting as Down, then no change at
        // the kerb, then one cell up and one down again. All five belong to one car and count as
        // one move.
        foreach (var k in new[] { Key.Down, Key.S, Key.Down, Key.Up, Key.Down })
        {
            g.Host.PressKey(k);
            zs.Add(bus.Transform.Position.Z);
        }
        Assert.Equal([-0.5f, -1.5f, -1.5f, -0.5f, -1.5f], zs);
        Assert.Equal(1, g.Gm.moveCount);

        // Back where it began: no move at all, as a drag released in its own cell.
        g.Host.PressKeys(Key.Up, Key.Up);
        Assert.Equal(0, g.Gm.moveCount);
        // Two slides of the bus and two of the police car make two moves, because the count grows
        // when another car is moved. Right and D take the police car from x = -2 to 0.
        g.Host.PressKeys(Key.Down, Key.Down, Key.Digit1, Key.Right, Key.D);
        Assert.Equal(2, g.Gm.moveCount);
        Assert.Equal(0f, Police(g).Transform.Position.X, 3);

        g.Host.PressKey(Key.U);
        // Waiting past the slide time lets the car come to rest. One U takes both slides of the
        // police car back, from x = 0 to -2, and leaves the bus's move standing.
        g.Host.StepSeconds(GameManagerNew.UndoSlideTime + 0.1f);
        Assert.Equal((1, -2f), (g.Gm.moveCount, Police(g).Transform.Position.X));
        g.Host.PressKey(Key.Z, Key.Control);
        g.Host.StepSeconds(GameManagerNew.UndoSlideTime + 0.1f);
        Assert.Equal((0, 0.5f), (g.Gm.moveCount, bus.Transform.Position.Z));
        // Z alone is no undo.
        g.Host.PressKeys(Key.Digit2, Key.Down, Key.Z);
        Assert.Equal(1, g.Gm.moveCount);
    }

    [Fact]
    public void The_police_car_driven_out_with_keys_wins_in_the_moves_made_and_Enter_takes_the_popup_to_the_next_stage()
    {
        using var g = Stage();
        var keys = g.Keys();
        BoardKeyDriver.SlideTo(g.Host, keys, Bus(g), new Vector3(0.5f, 1, -1.5f), () => g.Gm.hasWon);
        // The police car wins before it stands at x = 9; SlideTo stops on hasWon. The bus has to
        // be moved out of its row first.
        BoardKeyDriver.SlideTo(g.Host, keys, Police(g), new Vector3(9f, 1, 0.5f), () => g.Gm.hasWon);
        Assert.True(g.Gm.hasWon);
        Assert.Equal(2, g.Gm.moveCount);
        g.Host.Step();
        // After a win no car may stay outlined as selected.
        Assert.Null(keys.m_Outline.Target);
        Assert.True(g.Host.StepUntil(() => g.Live<PopupFinishStage>() != null, 120));
        g.Host.Step();
        // The best count is kept per stage index; stage 0 was won in the two moves made above.
        Assert.Equal(2, g.Pref(PrefKeys.BestMoves(0)));

        g.Host.PressKey(Key.Enter);
        g.Host.Step(3);
        Assert.Equal(1, g.Gm.currentStage);
        Assert.Null(g.Live<PopupFinishStage>());
    }

    [Fact]
    public void R_replays_at_once_before_any_move_and_asks_first_after_one()
    {
        using var g = Stage();
        var bus = Bus(g);
        g.Host.PressKey(Key.R);
        // Nothing would be lost with no move made, so no question comes up.
        Assert.Null(g.Live<PopupConfirm>());

        g.Host.PressKeys(Key.Digit2, Key.Down);
        Assert.Equal(1, g.Gm.moveCount);
        g.Host.PressKey(Key.R);
        var confirm = g.Live<PopupConfirm>()!;
        Assert.Equal(BoardKeys.ReplayQuestion, confirm.m_Text.Value);
        // The board keeps still under the question.
        g.Host.PressKey(Key.Down);
        // The bus is still where the first Down left it; had this press reached the board, it
        // would stand at -1.5.
        Assert.Equal(-0.5f, bus.Transform.Position.Z);

        g.Host.PressKey(Key.Enter);
        g.Host.Step(2);
        Assert.Null(g.Live<PopupConfirm>());
        // The bus fetched before the replay is read again, so the car has to be put back in place
        // and not replaced by a new one.
        Assert.Equal((0, 0.5f), (g.Gm.moveCount, bus.Transform.Position.Z));
    }

    [Fact]
    public void Esc_after_a_move_asks_before_leaving_the_stage_as_the_home_button_does()
    {
        using var g = Stage();
        g.Host.PressKeys(Key.Digit2, Key.Down, Key.Escape);
        Assert.Equal(GameManagerNew.LeaveQuestion, g.Live<PopupConfirm>()!.m_Text.Value);

        // Esc on the question is its No: the moves stay.
        g.Host.PressKey(Key.Escape);
        g.Host.Step();
        Assert.Null(g.Live<PopupConfirm>());
        Assert.Equal(1, g.Gm.moveCount);
        Assert.True(g.Gm.m_GameField.ActiveSelf);

        // Esc asks again, and this time Enter accepts, which closes the stage.
        g.Host.PressKeys(Key.Escape, Key.Enter);
        g.Host.Step(2);
        Assert.False(g.Gm.m_GameField.ActiveSelf);
    }

    /// <summary>
    /// However the view is turned, a piece moves only toward the side of the screen its arrow points to, and the
    /// arrow nearest its axis on screen always moves it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(60f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(180f)]
    [InlineData(250f)]
    [InlineData(315f)]
    public void An_arrow_slides_the_piece_toward_its_side_of_the_screen_in_a_turned_view(float yaw)
    {
        using var g = Stage();
        // Turns the view about its focal point; the frame after it lets the new view take effect
        // before screen positions are read.
        g.Touch.m_FocalPoint.RotateLocalY(yaw);
        g.Host.Step();
        var bus = Bus(g);
        g.Host.PressKey(Key.Digit2);
        var free = new Vector3(0.5f, 1, -0.5f);
        foreach (var (arrow, screen) in new[] { (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX), (Key.Up, -Vector2.UnitY), (Key.Down, Vector2.UnitY) })
        {
            // From the middle cell the bus has room both ways.
            bus.Transform.Position = free;
            // The car was set down by hand, not by a move, so the count and the history are
            // cleared to give each arrow the same fresh start.
            g.Gm.moveCount = 0;
            g.Gm.history.Clear();
            g.Host.Step();
            var before = g.Host.ScreenOf(free);
            g.Host.PressKey(arrow);
            var moved = g.Host.ScreenOf(bus.Transform.Position) - before;
            // A shift of a pixel or less counts as not moved. A larger one must have a part along
            // the arrow's own direction.
            if (moved.Length() > 1f)
            {
                Assert.True(Vector2.Dot(moved, screen) > 0, $"{arrow} at {yaw} degrees moved the bus {moved} on screen");
            }
            var axis = g.Host.ScreenOf(free + Vector3.UnitZ) - before;
            // An arrow is nearest the bus's axis when it lies within 45 degrees of it, where the
            // cosine is at least the root of 0.5, about 0.707. The small allowance lets a tie at
            // 45 degrees count for both arrows. At yaw 0 the axis runs up the screen, so Up and
            // Down must move the bus while Left and Right need not.
            var nearest = MathF.Abs(Vector2.Dot(Vector2.Normalize(axis), screen)) >= MathF.Sqrt(0.5f) - 1e-3f;
            Assert.True(!nearest || moved.Length() > 1f, $"{arrow} at {yaw} degrees is nearest the bus's axis {axis} but did not move it");
        }
    }
}

/*
 * Drives the classic edition by key presses and reads the outcome from its manager, its
 * ClassicKeys component and the UI focus. TabTo works the menu buttons, SlideTo works the pieces
 * on the board with the arrow that BoardKeyDriver.ArrowToward picks, and the moves to play come
 * from SolutionDrags. Fades and slides take time, so Settle follows the presses that start them,
 * before the next key or check depends on the result. Some tests reach their screen by taps first
 * and use keys from there.
 */
using System.Numerics;
using CarKestrum.Classic.Input;
using CarKestrum.Classic.Levels;
using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Pieces;
using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Tests.Classic;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Puzzle.Solving;

namespace CarKestrum.Tests.Keyboard;

/// <summary>The classic edition from its start screen on, with the keyboard alone.</summary>
public class ClassicKeyboardTests
{
    private static ClassicKeys Keys(ClassicGame g) => g.Gm.GetComponent<ClassicKeys>()!;

    /// <summary>Tab until the named object's button has the focus, then Enter, and the fade it starts.</summary>
    private static void TabTo(ClassicGame g, GameObject button)
    {
        var focus = UiFocus.Of(g.World);
        // The cap of 80 presses ends the loop when Tab does not reach the button; the Assert.Same
        // after it then reports where the focus stopped.
        for (var i = 0; i < 80 && focus.Focused?.GameObject != button; i++)
        {
            g.Fixture.Host.PressKey(Key.Tab);
        }
        Assert.Same(button, focus.Focused?.GameObject);
        g.Fixture.Host.PressKey(Key.Enter);
        g.Settle();
    }

    /// <summary>
    /// Selects the piece with Tab, then presses the arrow nearest the remaining way, working the
    /// way out afresh after each press. It ends at the target, on a completed level or after 12
    /// presses, and leaves it to the caller to assert the outcome.
    /// </summary>
    private static void SlideTo(ClassicGame g, DragableObject piece, Vector3 to)
    {
        var host = g.Fixture.Host;
        var keys = Keys(g);
        for (var i = 0; i < 20 && keys.Selected != piece; i++)
        {
            host.PressKey(Key.Tab);
        }
        Assert.Same(piece, keys.Selected);
        // The last move of a level may complete it before the piece stands on its target, so the
        // complete screen ends the loop as well.
        for (var i = 0; i < 12 && !g.Gm.levelCompleteScreen!.ActiveSelf; i++)
        {
            var way = to - piece.Transform.Position;
            // Pieces slide in the x-y plane here, so a difference in depth must not count as
            // distance left; the 3D board drops y instead.
            way.Z = 0;
            if (way.Length() < 0.01f)
            {
                return;
            }
            host.PressKey(BoardKeyDriver.ArrowToward(host, piece.Transform.Position, way));
            g.Settle();
        }
    }

    /// <summary>
    /// Turns a piece index, as SolutionDrags yields it, into the component that ClassicKeys reports
    /// as selected.
    /// </summary>
    private static DragableObject Piece(ClassicGame g, int i) => ClassicGame.Piece(g.Level, i).GameObject.GetComponent<DragableObject>()!;

    [Fact]
    public void Two_levels_are_won_with_keys_only_from_the_start_screen_in_their_optimal_moves()
    {
        using var g = new ClassicGame(f => f.Pref(PrefKeys.Israte, 1));
        var m = g.Gm;
        // The entries supply both the moves to play and the move count expected on the complete
        // screen.
        var entries = ClassicLevelFactory.ReadLevelSet(g.World);
        var solver = new Solver();

        // Enter is the start screen's play button.
        g.Fixture.Host.PressKey(Key.Enter);
        g.Settle();
        Assert.True(m.selectWorldScreenRef!.ActiveSelf);
        // TabTo presses Enter on the button itself and waits for the fade, so the level list is
        // already open when the next Enter comes.
        TabTo(g, g.Find(m.selectWorldScreenRef!, ClassicWorlds.ButtonNames[0]));
        // Enter on the list plays the yellow tile: level 1 on a fresh install.
        g.Fixture.Host.PressKey(Key.Enter);
        g.Settle();
        for (var n = 0; n < 2; n++)
        {
            Assert.Equal(ClassicLevelFactory.LevelName(n), g.Level.Name);
            // A solution move can take several presses, one SlideTo for each. The count compared
            // below matches only if those presses are counted as a single move.
            foreach (var (piece, to) in SolutionDrags.Of(entries[n], solver))
            {
                SlideTo(g, Piece(g, piece), to);
            }
            g.Settle();
            g.Fixture.Host.StepSeconds(0.2f);
            Assert.True(m.levelCompleteScreen!.ActiveSelf, $"level {n + 1} not complete");
            Assert.Equal(entries[n].Moves.ToString(System.Globalization.CultureInfo.InvariantCulture), m.numberLevelCompleteTextMesh!.Text);
            // Enter is Next.
            g.CloseAdvert();
            g.Fixture.Host.PressKey(Key.Enter);
            g.Settle();
        }
        // The loop wins the levels with index 0 and 1, and the second Next leads on to index 2.
        Assert.Equal(ClassicLevelFactory.LevelName(2), g.Level.Name);
    }

    [Fact]
    public void Slides_of_one_piece_are_one_move_undo_takes_it_back_and_Esc_walks_back_to_the_3D_game()
    {
        using var g = new ClassicGame(f => f.Pref(PrefKeys.Israte, 1));
        var m = g.Gm;
        var host = g.Fixture.Host;
        g.Tap(g.Find(m.startScreenRef!, "Play"));
        g.Tap(g.Find(m.selectWorldScreenRef!, ClassicWorlds.ButtonNames[0]));
        g.Tap(g.Find(m.selectLevelScreenRef!, "LevelList0/1"));
        // Only the first move of the first level's solution is needed: one piece and the place it
        // slides to.
        var (index, to) = SolutionDrags.Of(ClassicLevelFactory.ReadLevelSet(g.World)[0], new Solver())[0];
        var piece = Piece(g, index);
        var start = piece.Transform.Position;
        // Both arrows are worked out at the start position and reused later, when the piece stands
        // at its target.
        var there = BoardKeyDriver.ArrowToward(host, start, to - start);
        var back = BoardKeyDriver.ArrowToward(host, start, start - to);

        SlideTo(g, piece, to);
        Assert.Single(GameManager.instaceObjectHandler);
        // One press back and one forth with the same piece add no second entry to the history, and
        // the counter still reads 1.
        host.PressKey(back);
        host.PressKey(there);
        Assert.Single(GameManager.instaceObjectHandler);
        Assert.Equal("Move-1/--", m.levelMovesTextMesh!.Text);
        // One undo takes back the whole run of slides, so the piece is at its start and not one
        // cell short of it.
        host.PressKey(Key.U);
        Assert.Empty(GameManager.instaceObjectHandler);
        Assert.Equal(start, piece.Transform.Position);

        // R asks first once a move was made: a second R restarts.
        SlideTo(g, piece, to);
        host.PressKey(Key.R);
        Assert.Equal(ClassicKeys.RestartQuestion, m.notice!.Text);
        // The first R only asks: the move is still in the history until the second press.
        Assert.Single(GameManager.instaceObjectHandler);
        host.PressKey(Key.R);
        g.Settle();
        Assert.Empty(GameManager.instaceObjectHandler);
        Assert.Equal(start, piece.Transform.Position);

        // Back from the level, the list and the worlds, then out to the 3D game.
        foreach (var screen in new[] { m.selectLevelScreenRef!, m.selectWorldScreenRef!, m.startScreenRef! })
        {
            host.PressKey(Key.Escape);
            g.Settle();
            Assert.True(screen.ActiveSelf, $"Esc did not reach {screen.Name}");
        }
        // This Esc changes the scene, so the test steps plain frames and reads the active scene's
        // name instead of a screen's state.
        host.PressKey(Key.Escape);
        host.Step(3);
        Assert.Equal(MainScene.Name, g.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_rating_panel_takes_the_focus_on_its_stars_and_Esc_is_its_cross()
    {
        using var g = new ClassicGame(f => f.Pref(PrefKeys.Israte, 1));
        var m = g.Gm;
        g.Tap(g.Find(m.startScreenRef!, "Rate"));
        Assert.True(m.RateStart!.ActiveSelf);
        var focus = UiFocus.Of(g.World);
        Assert.All(focus.Reachable(), b => Assert.True(b.Transform.IsChildOf(m.RateStart.Transform), $"{b.GameObject.Name} is behind the panel"));
        // Assert.All passes on an empty collection, so this check also proves that the panel
        // offers something to focus.
        Assert.Contains(focus.Reachable(), b => b is CarKestrum.Classic.Review.StarTouch);

        g.Fixture.Host.PressKey(Key.Escape);
        g.Settle();
        Assert.False(m.RateStart.ActiveSelf);
    }
}

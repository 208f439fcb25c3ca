/*
 * Checks that SolutionWatch replays the best solution from the finish popup without disturbing the
 * player's result. WonStage wins a shipped stage by following the step hints, and the tests then
 * tap BtnWatch and step the host while the board plays by itself. Move count and popup panel must
 * be back as they were, whether the replay runs out or is stopped by a tap.
 */
using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Hints;
using CarKestrum.Screens.Popups;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Support;
using Puzzle.Core;

namespace CarKestrum.Tests.Hints;

/// <summary>Watching the best solution from the stage-complete popup of a shipped stage won through the pointer.</summary>
public class SolutionWatchTests
{
    private const int Stage = 30;

    [Fact]
    public void It_plays_par_moves_to_the_solved_position_and_leaves_every_saved_value_alone()
    {
        using var g = WonStage();
        var popup = g.Live<PopupFinishStage>()!;
        var watch = popup.GameObject.GetComponent<SolutionWatch>()!;
        var saved = File.ReadAllText(g.World.Preferences.FilePath!);
        var won = g.Gm.moveCount;
        var par = DbManager.Instance!.ParOf(Stage);

        g.Tap(popup, "BtnWatch");
        g.Host.Step(2);
        Assert.True(watch.Playing);
        Assert.False(popup.Find("Panel").ActiveSelf);
        // Holds one move count per frame of the replay. Zeros from before the first move are
        // dropped, and the pacing check omits the final count because no further move marks its
        // end.
        var counts = new List<int>();
        Assert.True(g.Host.StepUntil(() =>
        {
            // Sampled during the replay alone, since the move count goes back to the player's own
            // when it ends.
            if (watch.Playing)
            {
                counts.Add(g.Gm.moveCount);
            }
            return !watch.Playing;
        }, 60 * 60));

        Assert.Equal(par, watch.Played);
        // The card counts up one by one.
        Assert.Equal(Enumerable.Range(1, par), counts.Where(c => c > 0).Distinct());
        // About two moves a second.
        Assert.InRange(counts.Count(c => c > 0 && c < par) / 60f / (par - 1), SolutionWatch.MoveSeconds - 0.05f, SolutionWatch.MoveSeconds + 0.05f);
        Assert.True(Layout.IsSolved(LiveBoard.Read(g.Gm.m_Cars)!.Board.State));
        Assert.True(popup.Find("Panel").ActiveSelf);
        Assert.Equal(won, g.Gm.moveCount);
        // Writes out pending values first; otherwise the file could look unchanged just because a
        // change had not reached the disk.
        g.World.Preferences.Flush();
        Assert.Equal(saved, File.ReadAllText(g.World.Preferences.FilePath!));
    }

    [Fact]
    public void A_tap_stops_it_and_brings_the_popup_back_and_nothing_was_input()
    {
        using var g = WonStage();
        var popup = g.Live<PopupFinishStage>()!;
        var watch = popup.GameObject.GetComponent<SolutionWatch>()!;
        var won = g.Gm.moveCount;

        g.Tap(popup, "BtnWatch");
        // The solution comes from another thread: on a loaded machine it may take many fixed steps.
        Assert.True(g.Host.StepUntil(() => watch.Played >= 1, 60 * 60));
        // The tap lands on a piece's place on screen: the board takes nothing.
        g.Host.Click(g.Host.ScreenOf(g.Pieces()[1].Transform.Position));
        g.Host.Step(2);

        Assert.False(watch.Playing);
        var played = watch.Played;
        // The upper bound of par - 1 proves that the tap cut the replay short and that it had not
        // ended by itself.
        Assert.InRange(played, 1, DbManager.Instance!.ParOf(Stage) - 1);
        // At about two moves a second, a replay still running would have advanced within this
        // second.
        g.Host.StepSeconds(1f);
        Assert.Equal(played, watch.Played);
        Assert.True(popup.Find("Panel").ActiveSelf);
        Assert.Equal(won, g.Gm.moveCount);
    }

    private static GameFixture WonStage()
    {
        var g = NextMoveTests.Open(Stage);
        while (!g.Gm.hasWon)
        {
            // Each move ends the hint, so this tap opens a new one for the new position; while a
            // hint is showing, a tap would close it.
            NextMoveTests.Ask(g);
            var ghost = NextMoveHint.Instance!.m_Ghost;
            if (ghost.Piece is { } car)
            {
                g.Drag(car.Transform.Position, ghost.Target);
                continue;
            }
            // "Already free": the player drives out.
            var main = g.Pieces().Single(p => p.isMain).Transform.Position;
            // Six units along x take the main car past the exit even from x -2, the left end of
            // its row.
            g.Drag(main, main + 6 * Vector3.UnitX);
        }
        Assert.True(g.Host.StepUntil(() => g.Live<PopupFinishStage>() != null, 120));
        g.Host.StepSeconds(1f);
        return g;
    }
}

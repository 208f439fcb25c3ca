/*
 * Tests the hint that marks the next best move and the playback of a full solution, both on one
 * eight-move level. Playing opens that level with saved progress, Ask presses the hint button and
 * waits, and Wait lets background searches finish before anything is checked. Entry, Built and
 * MovesNow read the level in play, so a hint can be compared with a solver run of the test's own.
 */
using CarKestrum.Classic.Hints;
using CarKestrum.Classic.Levels;
using CarKestrum.Classic.Manager;
using CarKestrum.Data;
using CarKestrum.Shared;
using Puzzle.Core;
using Puzzle.Solving;

namespace CarKestrum.Tests.Classic;

/// <summary>The classic edition's next move beside the bulb, and watching the best solution from its complete panel.</summary>
public class ClassicNextMoveTests
{
    // Level 11 of the first city world: eight moves.
    private const int Level = 10;

    [Fact]
    public void The_next_move_is_optimal_ends_on_any_move_and_leaves_the_count_under_the_board()
    {
        using var g = Playing();
        var next = g.Gm.GetComponent<ClassicNextMove>()!;
        // Solved afresh from the live board, so the caption is checked against a count that does
        // not come from the hint.
        var before = MovesNow(g);

        Ask(g);

        Assert.True(next.m_Marks.Showing);
        Assert.Equal(NextMoveSession.MovesToGoCaption(before), next.m_Line.Text);
        var piece = next.m_Marks.Piece!;
        g.Drag(piece.Object.Transform, next.m_Marks.Target);
        // The drag may set off a new search for the following position, and the caption is right
        // only once that has ended.
        Wait(g, next);
        Assert.False(next.m_Marks.Showing);
        // An optimal move shortens the remaining solution by exactly one; any other move would
        // leave it equal or longer.
        Assert.Equal(before - 1, MovesNow(g));
        Assert.Equal(NextMoveSession.MovesToGoCaption(before - 1), next.m_Line.Text);
        Assert.Single(GameManager.instaceObjectHandler);
    }

    [Fact]
    public void Watching_plays_par_moves_to_the_solved_position_a_tap_stops_it_and_nothing_is_saved()
    {
        using var g = Playing();
        var entry = Entry(g);
        ClassicFlowTests.Solve(g, SolutionDrags.Of(entry, new Solver()));
        Assert.True(g.Gm.levelCompleteScreen!.ActiveSelf);
        var watch = g.Gm.GetComponent<ClassicSolutionWatch>()!;
        // Flushing first makes the file hold the win, so the comparison at the end sees only what
        // watching might add.
        g.World.Preferences.Flush();
        var saved = File.ReadAllText(g.World.Preferences.FilePath!);

        g.Tap(g.Find(g.Gm.levelCompleteScreen, "Panel/Watch"));
        Assert.True(watch.Playing);
        Assert.False(g.Gm.levelCompleteScreen.ActiveSelf);
        Assert.True(g.Fixture.Host.StepUntil(() => !watch.Playing, 60 * 60));

        Assert.Equal(entry.Moves, watch.Played);
        // Reads the pieces as they stand on the board, so the playback is judged by where it ended
        // and not just by its move count.
        Assert.True(Layout.IsSolved(ClassicLiveBoard.Read(Built(g))!.State));
        Assert.True(g.Gm.levelCompleteScreen.ActiveSelf);

        g.Tap(g.Find(g.Gm.levelCompleteScreen, "Panel/Watch"));
        // The solution comes from another thread: on a loaded machine it may take many fixed steps.
        Assert.True(g.Fixture.Host.StepUntil(() => watch.Played >= 1, 60 * 60));
        // Any tap should stop the playback; this one lands on piece 0.
        g.Fixture.Host.Click(g.Fixture.Host.ScreenOf(ClassicGame.Piece(g.Level, 0).Position));
        g.Fixture.Host.Step(2);
        Assert.False(watch.Playing);
        var played = watch.Played;
        // At least one move was played and at least one was left, which shows that the tap ended
        // it and not the solution's end.
        Assert.InRange(played, 1, entry.Moves - 1);
        // Another second passes to show that no further move follows the stop.
        g.Fixture.Host.StepSeconds(1f);
        Assert.Equal(played, watch.Played);
        Assert.True(g.Gm.levelCompleteScreen.ActiveSelf);
        g.World.Preferences.Flush();
        Assert.Equal(saved, File.ReadAllText(g.World.Preferences.FilePath!));
    }

    [Fact]
    public void A_level_won_with_the_hint_earns_two_stars_at_most_until_a_restart_wins_it_unaided()
    {
        using var g = Playing();
        var next = g.Gm.GetComponent<ClassicNextMove>()!;
        // Each round asks for a hint and carries it out, until the level is complete.
        while (!g.Gm.levelCompleteScreen!.ActiveSelf)
        {
            Ask(g);
            if (next.m_Marks.Piece is { } piece)
            {
                var to = next.m_Marks.Target;
                // The master piece is dragged past the exit instead of to its marked target, so
                // that it leaves the board and wins. Other pieces go just where the mark shows.
                g.Drag(piece.Object.Transform, piece.IsMaster ? to with { X = SolutionDrags.PastTheExit } : to);
            }
            else
            {
                // "Already free": the player drives out.
                var master = ClassicGame.Piece(g.Level, 0);
                g.Drag(master, master.Position with { X = SolutionDrags.PastTheExit });
            }
            g.Settle();
            g.Fixture.Host.StepSeconds(0.2f);
        }
        var prefs = g.World.Preferences;
        var moves = Entry(g).Moves;

        // The level was won in the optimal number of moves, so the lower star count below can only
        // come from the hint.
        Assert.Equal(moves, prefs.Read(PrefKeys.ClassicBestMove(0, Level)));
        Assert.Equal(StarRule.MostWithHint, ClassicStars.OfLevel(prefs, g.Gm.levelPars, 0, Level));
        Assert.EndsWith(StarRule.HintUsed, g.Gm.levelCompleteParTextMesh!.Text);

        g.Tap(g.Find(g.Gm.levelCompleteScreen, "Panel/Replay"));
        ClassicFlowTests.Solve(g, SolutionDrags.Of(Entry(g), new Solver()));
        // The same move count without a hint now earns the full stars, so the earlier limit does
        // not stick to the level.
        Assert.Equal(StarRule.Most, ClassicStars.OfLevel(prefs, g.Gm.levelPars, 0, Level));
        Assert.DoesNotContain(StarRule.HintUsed, g.Gm.levelCompleteParTextMesh.Text);
    }

    /// <summary>
    /// Sets 10 levels as completed before the scene opens, which unlocks the one at index 10, shown
    /// on button 11. The final assert makes sure that this level was really loaded.
    /// </summary>
    private static ClassicGame Playing()
    {
        var g = new ClassicGame(f =>
        {
            f.Pref(PrefKeys.Israte, 1);
            f.Pref(PrefKeys.LevelCompleted(0), Level);
        });
        g.Tap(g.Find(g.Gm.startScreenRef!, "Play"));
        g.Tap(g.Find(g.Gm.selectWorldScreenRef!, ClassicWorlds.ButtonNames[0]));
        g.Tap(g.Find(g.Gm.selectLevelScreenRef!, $"LevelList0/{Level + 1}"));
        Assert.Equal(ClassicLevelFactory.LevelName(Level), g.Level.Name);
        return g;
    }

    private static void Ask(ClassicGame g)
    {
        g.Tap(g.Find(g.Gm.gamePlayScreen!, "NextMove"));
        Wait(g, g.Gm.GetComponent<ClassicNextMove>()!);
    }

    /// <summary>Steps until no search is in flight or waiting, waiting for each one on its thread.</summary>
    private static void Wait(ClassicGame g, ClassicNextMove next)
    {
        // Each round steps a frame, then either waits for the running search, so the next frame
        // can take up its result, or leaves if nothing is busy. A search that is busy but not yet
        // pending just gets another frame, up to 20 rounds.
        for (var frame = 0; frame < 20; frame++)
        {
            g.Fixture.Host.Step();
            if (next.Pending is { } pending)
            {
                pending.Done.Wait(TimeSpan.FromSeconds(30));
            }
            else if (!next.Busy)
            {
                break;
            }
        }
        // One more frame lets marks and caption settle after the last search.
        g.Fixture.Host.Step();
    }

    private static Puzzle.Levels.LevelSetEntry Entry(ClassicGame g) => Built(g).Entry;

    /// <summary>
    /// LoadedEntry is the index of the level in play, and m_Levels holds the built level for it.
    /// </summary>
    private static ClassicLevel Built(ClassicGame g)
        => g.Gm.GetComponent<ClassicNextMove>()!.m_Levels[g.Gm.LoadedEntry]!;

    /// <summary>
    /// The fewest moves from the present position, not from the level's start.
    /// </summary>
    private static int MovesNow(ClassicGame g) => new Solver().Moves(ClassicLiveBoard.Read(Built(g))!);
}

/*
 * Follows a new player through the first two classic levels, from the start screen to the saved
 * preferences, and checks the screens, counters, locks and best moves on the way. The steps build
 * on each other: each expects the progress left by the ones before it. Solve, which plays a list
 * of drags and waits for the finish, is also used by other classic tests.
 */
using System.Globalization;
using System.Text.Json;
using CarKestrum.Classic.Levels;
using CarKestrum.Classic.Manager;
using CarKestrum.Data;
using Engine.Sprites;
using Puzzle.Solving;

namespace CarKestrum.Tests.Classic;

public class ClassicFlowTests
{
    [Fact]
    public void A_fresh_install_plays_two_levels_of_the_first_world_from_the_start_screen()
    {
        using var g = new ClassicGame();
        var m = g.Gm;
        var entries = ClassicLevelFactory.ReadLevelSet(g.World);
        var solver = new Solver();
        Assert.True(m.startScreenRef!.ActiveSelf);
        Assert.All(new[] { m.selectWorldScreenRef, m.selectLevelScreenRef, m.gamePlayScreen, m.levelCompleteScreen }, s => Assert.False(s!.ActiveSelf));

        g.Tap(g.Find(m.startScreenRef, "Play"));
        // The label counts from 0 on a fresh install and reads 2/50 once two levels are solved.
        Assert.Equal("Level 0/50", m.worldCity1TextMesh!.Text);
        g.Tap(g.Find(m.selectWorldScreenRef!, "SelectCity1"));
        Assert.True(m.selectLevelScreenRef!.ActiveSelf);
        g.Tap(g.Find(m.selectLevelScreenRef, "LevelList0/1"));

        Assert.Equal("Level1", g.Level.Name);
        Assert.True(m.gamePlayScreen!.ActiveSelf);
        Assert.Equal("Level-1", m.levelTextMesh!.Text);
        // The part after the slash is the best move count, shown as dashes until the level has
        // been solved once.
        Assert.Equal("Move-0/--", m.levelMovesTextMesh!.Text);

        // One move and its undo: the piece stands where it stood and the counter is back at 0.
        var drags = SolutionDrags.Of(entries[0], solver);
        var first = ClassicGame.Piece(g.Level, drags[0].Piece);
        // Taken before the drag, since Position changes as the piece moves. The undo must restore
        // it exactly.
        var start = first.Position;
        g.Drag(first, drags[0].To);
        Assert.Equal("Move-1/--", m.levelMovesTextMesh.Text);
        g.Tap(g.Find(m.gamePlayScreen, "Undo"));
        Assert.Equal(start, first.Position);
        Assert.Equal("Move-0/--", m.levelMovesTextMesh.Text);

        // The whole solution can be played from its first drag because the undo has put the board
        // back to its start.
        Solve(g, drags);
        Assert.True(m.levelCompleteScreen!.ActiveSelf);
        Assert.Equal(entries[0].Moves.ToString(CultureInfo.InvariantCulture), m.numberLevelCompleteTextMesh!.Text);
        // Worlds and levels are counted from 0 in the preference keys, while the screens count
        // from 1: (0, 0) is the level shown as Level-1.
        Assert.Equal(entries[0].Moves, g.Pref(PrefKeys.ClassicBestMove(0, 0)));
        Assert.Equal($"Best {entries[0].Moves}", g.Find(m.levelCompleteScreen, "Panel/BestText").GetComponent<TextMesh>()!.Text);
        Assert.Equal(1, g.Pref(PrefKeys.LevelSolved(0)));
        Assert.Equal(1, g.Pref(PrefKeys.LevelCompleted(0)));

        g.Tap(m.nextButton!);
        Assert.Equal("Level2", g.Level.Name);
        Assert.Equal("Level-2", m.levelTextMesh.Text);
        Assert.Equal("Move-0/--", m.levelMovesTextMesh.Text);
        Solve(g, SolutionDrags.Of(entries[1], solver));
        Assert.Equal(entries[1].Moves.ToString(CultureInfo.InvariantCulture), m.numberLevelCompleteTextMesh.Text);
        Assert.Equal(2, g.Pref(PrefKeys.LevelCompleted(0)));

        g.Tap(g.Find(m.levelCompleteScreen, "Panel/List"));
        Assert.True(m.selectLevelScreenRef.ActiveSelf);
        // Slots in the levels array may be null, and comparing with true treats those as not
        // active.
        Assert.DoesNotContain(m.levels, l => l?.GameObject.ActiveSelf == true);
        Assert.Equal(Engine.Rendering.Color.White, g.Find(m.selectLevelScreenRef, "LevelList0/2/ButtonGraphic").GetComponent<SpriteRenderer>()!.Color);
        // Two solved levels open the third, though it has not been played yet.
        Assert.False(g.Find(m.selectLevelScreenRef, "LevelList0/3/Lock").ActiveSelf);
        g.Tap(g.Find(m.selectLevelScreenRef, "Back"));
        Assert.Equal("Level 2/50", m.worldCity1TextMesh.Text);

        // Replaying level 1: its best move count now shows in the counter.
        g.Tap(g.Find(m.selectWorldScreenRef!, "SelectCity1"));
        g.Tap(g.Find(m.selectLevelScreenRef, "LevelList0/1"));
        Assert.Equal($"Move-0/{entries[0].Moves}", m.levelMovesTextMesh.Text);

        // Gives the game one more frame before the file is read, so the check covers what reached
        // the disk and not only the values in memory.
        g.Fixture.Host.Step();
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(g.Fixture.DataFolder, "preferences.json")))!;
        Assert.Equal(2, saved[PrefKeys.LevelCompleted(0)]);
        Assert.Equal(0, saved[PrefKeys.WorldCurrent]);
        Assert.Equal(entries[0].Moves, saved[PrefKeys.ClassicBestMove(0, 0)]);
        Assert.Equal(entries[1].Moves, saved[PrefKeys.ClassicBestMove(0, 1)]);
        Assert.Equal(1, saved[PrefKeys.LevelSolved(1)]);
    }

    /// <summary>Plays the drags and lets the level-complete screen and the unlock that follows it arrive.</summary>
    internal static void Solve(ClassicGame g, List<(int Piece, System.Numerics.Vector3 To)> drags)
    {
        for (var k = 0; k < drags.Count; k++)
        {
            // Piece numbers refer to the order in the level set, and the drags must be played in
            // sequence because each starts from the position the last one left.
            g.Drag(ClassicGame.Piece(g.Level, drags[k].Piece), drags[k].To);
            // Before the last drag, the history must hold one entry per drag, so a drag that was
            // refused or counted twice fails at once. The winning drag is left out, as it ends the
            // level.
            if (k < drags.Count - 1)
            {
                Assert.Equal(k + 1, GameManager.instaceObjectHandler.Count);
            }
        }
        g.Settle();
        g.Fixture.Host.StepSeconds(0.2f);
    }
}

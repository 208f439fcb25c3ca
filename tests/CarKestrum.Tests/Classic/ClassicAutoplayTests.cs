/*
 * Plays the whole classic level set through the real screens and compares the move count shown at
 * each finish with the optimal count stored in the set. The outer loop enters a world from the
 * lists, the inner one solves its levels and presses next, and the list and back buttons lead to
 * the following world.
 */
using System.Globalization;
using CarKestrum.Classic.Levels;
using CarKestrum.Classic.Manager;
using CarKestrum.Data;
using Puzzle.Solving;

namespace CarKestrum.Tests.Classic;

public class ClassicAutoplayTests
{
    /// <summary>
    /// Every level of every world, in the order a player meets them: chosen from the lists, solved by
    /// dragging along an optimal solution, and followed with the next button while the world has one.
    /// </summary>
    [Fact]
    [Trait("Speed", "Slow")]
    public void Every_level_completes_in_exactly_its_optimal_number_of_moves()
    {
        using var g = new ClassicGame(f => f.Pref(PrefKeys.Israte, 1));
        g.Fixture.Host.RecordDraws = false;
        var m = g.Gm;
        var entries = ClassicLevelFactory.ReadLevelSet(g.World);
        Assert.Equal(600, entries.Count);
        var solver = new Solver();
        // Wrong counts are collected instead of asserted at once, so one long run names every
        // level that differs.
        var wrong = new List<string>();
        g.Tap(g.Find(m.startScreenRef!, "Play"));
        // Runs on across worlds while n restarts at 0 in each, because the level set is one flat
        // list.
        var entry = 0;
        for (var w = 0; w < ClassicWorlds.Count; w++)
        {
            g.Tap(g.Find(m.selectWorldScreenRef!, ClassicWorlds.ButtonNames[w]));
            g.Tap(g.Find(m.selectLevelScreenRef!, $"LevelList{w}/1"));
            for (var n = 0; n < ClassicWorlds.LevelCount(w); n++, entry++)
            {
                Assert.Equal(ClassicLevelFactory.LevelName(entry), g.Level.Name);
                ClassicFlowTests.Solve(g, SolutionDrags.Of(entries[entry], solver));
                var shown = m.numberLevelCompleteTextMesh!.Text;
                if (!m.levelCompleteScreen!.ActiveSelf || shown != entries[entry].Moves.ToString(CultureInfo.InvariantCulture))
                {
                    wrong.Add($"{g.Level.Name}: {shown} moves shown, {entries[entry].Moves} optimal");
                }
                // The last level of a world offers no next button, which is checked after the
                // loop.
                if (n < ClassicWorlds.LastLevel(w))
                {
                    g.Tap(m.nextButton!);
                }
            }
            Assert.False(m.nextButton!.ActiveSelf);
            g.Tap(g.Find(m.levelCompleteScreen!, "Panel/List"));
            g.Tap(g.Find(m.selectLevelScreenRef!, "Back"));
        }
        Assert.Empty(wrong);
        Assert.Equal(600, entry);
    }
}

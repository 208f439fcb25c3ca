/*
 * Checks that taps and screen changes arriving at awkward moments leave the menu screens and
 * stored progress as they should be. A test builds its own ClassicGame and reads the screens
 * through its manager, g.Gm. Frames are stepped by hand, so a test can act in the middle of a
 * fade.
 */
using CarKestrum.Classic.Levels;
using CarKestrum.Classic.Manager;
using CarKestrum.Data;
using Engine.Core;
using Puzzle.Solving;

namespace CarKestrum.Tests.Classic;

public class ScreenSafetyTests
{
    [Fact]
    public void A_tap_during_a_fade_reaches_no_button()
    {
        using var g = new ClassicGame();
        var m = g.Gm;
        var host = g.Fixture.Host;
        host.Click(host.ScreenOf(g.Find(m.startScreenRef!, "Play").Transform.Position));
        // Stops part-way through the fade. The two asserts below prove the setup: the world screen
        // is already active, so the second click has a visible button to miss.
        host.Step(25);
        Assert.True(m.IsFading);
        Assert.True(m.selectWorldScreenRef!.ActiveSelf);
        host.Click(host.ScreenOf(g.Find(m.selectWorldScreenRef, "SelectCity1").Transform.Position));
        g.Settle();
        Assert.True(m.selectWorldScreenRef.ActiveSelf);
        Assert.False(m.selectLevelScreenRef!.ActiveSelf);
    }

    [Fact]
    public void A_screen_change_asked_for_during_a_fade_follows_it_instead_of_fighting_over_the_mask()
    {
        using var g = new ClassicGame();
        var m = g.Gm;
        m.MenuChange(m.startScreenRef, m.selectWorldScreenRef);
        g.Fixture.Host.Step(10);
        // Asked for while the first change is still running; its source is the first change's
        // target.
        m.MenuChange(m.selectWorldScreenRef, m.selectLevelScreenRef);
        g.Settle();
        Assert.False(m.startScreenRef!.ActiveSelf);
        Assert.False(m.selectWorldScreenRef!.ActiveSelf);
        Assert.True(m.selectLevelScreenRef!.ActiveSelf);
        Assert.Equal(0f, m.maskColor.A);
        Assert.False(m.blackMask!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_a_level_the_moment_it_is_solved_keeps_its_unlock()
    {
        using var g = new ClassicGame();
        var m = g.Gm;
        g.Tap(g.Find(m.startScreenRef!, "Play"));
        g.Tap(g.Find(m.selectWorldScreenRef!, "SelectCity1"));
        g.Tap(g.Find(m.selectLevelScreenRef!, "LevelList0/1"));
        foreach (var (piece, to) in SolutionDrags.Of(ClassicLevelFactory.ReadLevelSet(g.World)[0], new Solver()))
        {
            g.Drag(ClassicGame.Piece(g.Level, piece), to);
        }
        // Called straight after the last drag, with no settling, so the unlock has to survive
        // leaving early.
        m.LevelCompleteBack();
        Assert.DoesNotContain(m.levels, l => l?.GameObject.ActiveSelf == true);
        g.Fixture.Host.StepSeconds(0.2f);
        Assert.Equal(1, g.Pref(PrefKeys.LevelCompleted(0)));
    }
}

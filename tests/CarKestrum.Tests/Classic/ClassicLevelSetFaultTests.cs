/*
 * Opens the classic edition on a replaced level set, either with no readable level or with one
 * damaged line among good ones. The replacement text goes in through the ClassicGame callback,
 * because the scene reads the set when it opens. The first test expects a message and a working
 * way home, the second a gap that keeps the numbers of the other levels.
 */
using CarKestrum.Classic.Levels;
using CarKestrum.Classic.Menu;
using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Scenes.Classic;
using Engine.Physics;
using Engine.Sprites;
using Puzzle.Solving;

namespace CarKestrum.Tests.Classic;

/// <summary>The classic edition on a level set that is empty or has damaged lines.</summary>
public class ClassicLevelSetFaultTests
{
    /// <summary>
    /// Three ways to have no level: no text, only comments, and lines that are present but cannot
    /// be read.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("# a level set\n# with comments only\n\n")]
    [InlineData("garbage\n...............AAB 2 x RD\n")]
    public void With_no_readable_level_the_start_screen_says_so_and_the_house_goes_back(string set)
    {
        using var g = new ClassicGame(f => f.World.Resources.SetText(ClassicLevelFactory.LevelSetResource, set));
        var start = g.Gm.startScreenRef!;

        Assert.True(start.ActiveSelf);
        Assert.False(g.Find(start, "Play").ActiveSelf);
        Assert.Equal(ClassicLevelFaults.NoLevelsText, g.Find(start, ClassicLevelFaults.MessageName).GetComponent<TextMesh>()!.Text);
        // The home button is clicked directly and not through Tap, whose closing wait needs the
        // classic GameManager after the scene has changed.
        Assert.True(g.Fixture.Host.StepUntil(() => !g.Gm.IsFading, 600));
        g.Fixture.Host.Click(g.Fixture.Host.ScreenOf(g.Find(start, "MainGame").Transform.Position));
        g.Fixture.Host.Step(3);
        Assert.Equal(MainScene.Name, g.World.Scenes.ActiveScene);
    }

    [Fact]
    public void A_damaged_line_shows_its_level_crossed_out_and_the_next_level_keeps_its_number()
    {
        // A separate host supplies the shipped text, since the game under test must not open
        // before its set is altered.
        var shipped = new Engine.Testing.TestHost().World.Resources.LoadText(ClassicLevelFactory.LevelSetResource)!;
        var lines = shipped.Split('\n').ToList();
        // Stage 1 is the second line that is not a comment.
        var second = lines.Select((l, i) => (l, i)).Where(p => p.l.Length > 0 && !p.l.StartsWith('#')).ElementAt(1).i;
        // The line is replaced and not removed, so the later levels keep their places in the set.
        lines[second] = "....B.....B..AA.B 2 nonsense RU";
        using var g = new ClassicGame(f => f.World.Resources.SetText(ClassicLevelFactory.LevelSetResource, string.Join('\n', lines)));
        var m = g.Gm;
        var entries = ClassicLevelFactory.SalvageLevelSet(g.World);
        // A damaged level stays in the list as null, so index 2 is still the third level.
        Assert.Null(entries[1]);
        // The index counts from 0 and the log from 1, hence second + 1.
        Assert.Contains(g.World.Log.Recent, l => l.Contains($"line {second + 1}:", StringComparison.Ordinal) && l.Contains("left out", StringComparison.Ordinal));

        g.Tap(g.Find(m.startScreenRef!, "Play"));
        g.Tap(g.Find(m.selectWorldScreenRef!, "SelectCity1"));
        var crossed = g.Find(m.selectLevelScreenRef!, "LevelList0/2");
        Assert.Equal(DamagedLevelButton.Mark, g.Find(crossed, "Text").GetComponent<TextMesh>()!.Text);
        // With its collider off, the crossed-out button cannot receive a tap.
        Assert.False(crossed.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal("3", g.Find(m.selectLevelScreenRef!, "LevelList0/3/Text").GetComponent<TextMesh>()!.Text);

        g.Tap(g.Find(m.selectLevelScreenRef!, "LevelList0/1"));
        ClassicFlowTests.Solve(g, SolutionDrags.Of(entries[0]!, new Solver()));
        // Solving level 1 opens level 3: level 2 cannot be played.
        Assert.Equal(2, g.Pref(PrefKeys.LevelCompleted(0)));
        // Next has to pass over the null entry and go from level 1 straight to level 3.
        g.Tap(m.nextButton!);
        Assert.Equal("Level3", g.Level.Name);
        Assert.Equal("Level-3", m.levelTextMesh!.Text);
    }
}

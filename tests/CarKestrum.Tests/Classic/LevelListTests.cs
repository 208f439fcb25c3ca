/*
 * Checks which buttons of a world's level list are open, and which one carries the tint of the
 * next level, for a given stored progress. Game puts the current world and its progress into the
 * preferences as the ClassicGame is set up, OnLoadListLevel then fills the list, and some tests go
 * on to report a solved level through OnNewLevelComplete. The result is read back from the button
 * objects themselves with OpenButtons and Tint, and progress from the preferences.
 */
using CarKestrum.Classic.Pieces;
using CarKestrum.Classic.Menu;
using CarKestrum.Data;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Sprites;

namespace CarKestrum.Tests.Classic;

public class LevelListTests
{
    /// <summary>
    /// Demands all four signs together: button active, lock hidden, text shown, collider enabled. A
    /// half-switched button therefore counts as closed, while a missing child throws instead of
    /// passing as closed.
    /// </summary>
    private static bool IsOpen(Transform b)
        => b.GameObject.ActiveSelf && !b.Find(ClassicNames.Lock)!.GameObject.ActiveSelf
            && b.Find(ClassicNames.Text)!.GameObject.ActiveSelf && b.GameObject.GetComponent<BoxCollider>()!.Enabled;

    private static Color Tint(Transform b) => b.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Color;

    private static int[] OpenButtons(Transform[] list) => Enumerable.Range(0, list.Length).Where(i => IsOpen(list[i])).ToArray();

    private static ClassicGame Game(int world, int progress)
        => new(f =>
        {
            f.Pref(PrefKeys.WorldCurrent, world);
            f.Pref(PrefKeys.LevelCompleted(world), progress);
        });

    /// <summary>
    /// Progress counts solved levels, so it is also the index of the next button: 7 opens buttons 0
    /// to 7. With isDebug set, progress 0 still opens 0 to 99 and the tint moves to the last of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 0)]
    [InlineData(0, 7, false, 7)]
    [InlineData(3, 49, false, 49)]
    [InlineData(5, 0, true, 99)]
    public void Opening_a_list_opens_the_buttons_up_to_the_progress_and_marks_the_next(int world, int progress, bool debug, int next)
    {
        using var g = Game(world, progress);
        g.Levels.isDebug = debug;
        g.Levels.OnLoadListLevel();
        var list = g.Levels.Buttons(world)!;
        Assert.Equal(Enumerable.Range(0, next + 1), OpenButtons(list));
        Assert.Equal(LevelManager.NextTint, Tint(list[next]));
        Assert.All(list.Take(next), b => Assert.Equal(Color.White, Tint(b)));
    }

    /// <summary>
    /// Level names count through all worlds, progress within one. Worlds 0 to 3 take 50 levels
    /// each, so Level237 in world 4 is its 37th and gives 37. The last index is the ceiling:
    /// Level50 on a stored 49 stays at 49.
    /// </summary>
    public static TheoryData<int, int, string, int, int[]> Solves => new()
    {
        // world, stored progress, solved level object, progress after, buttons open after
        { 0, 0, "Level1", 1, new[] { 0, 1 } },
        { 0, 7, "Level7", 7, Enumerable.Range(0, 8).ToArray() },
        { 0, 9, "Level5", 9, Enumerable.Range(0, 10).ToArray() },
        { 0, 49, "Level50", 49, Enumerable.Range(0, 50).ToArray() },
        { 1, 0, "Level51", 1, new[] { 0, 1 } },
        { 1, 48, "Level99", 49, Enumerable.Range(0, 50).ToArray() },
        { 4, 36, "Level237", 37, Enumerable.Range(0, 38).ToArray() },
        { 4, 99, "Level300", 99, Enumerable.Range(0, 100).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Solves))]
    public void Solving_a_level_opens_the_next_button_and_stores_progress_only_forward(int world, int stored, string level, int after, int[] open)
    {
        using var g = Game(world, stored);
        g.Levels.OnLoadListLevel();
        g.Levels.OnNewLevelComplete(level);
        Assert.Equal(after, g.Pref(PrefKeys.LevelCompleted(world)));
        var list = g.Levels.Buttons(world)!;
        Assert.Equal(open, OpenButtons(list));
        Assert.Equal(LevelManager.NextTint, Tint(list[after]));
    }

    [Fact]
    public void Only_the_first_button_of_a_fresh_world_is_open()
    {
        using var g = Game(0, 0);
        g.Levels.OnLoadListLevel();
        Assert.Equal(new[] { 0 }, OpenButtons(g.Levels.Levels));
        Assert.Equal(LevelManager.NextTint, Tint(g.Levels.Levels[0]));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void A_world_outside_the_eight_changes_nothing(int world)
    {
        using var g = new ClassicGame();
        // Written while the scene runs: a value there at start is mended before any list reads it.
        g.World.Preferences.Write(PrefKeys.WorldCurrent, world);
        g.Levels.OnLoadListLevel();
        g.Levels.OnNewLevelComplete("Level1");
        Assert.Equal(0, g.Pref(PrefKeys.LevelCompleted(world)));
        // Reading an absent key gives 0, so only Exists can show that nothing was written for the
        // worlds 0 to 7.
        Assert.All(Enumerable.Range(0, 8), w => Assert.False(g.World.Preferences.Exists(PrefKeys.LevelCompleted(w))));
    }
}

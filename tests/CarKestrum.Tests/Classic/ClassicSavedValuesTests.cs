/*
 * Starts a game with one stored value damaged and walks the classic screens to show that the
 * damage leaves no trace. Each row of BadValues breaks one key, and the same theory then goes from
 * the start screen to the world card, the level list and the first level, expecting what a new
 * player would see.
 */
using CarKestrum.Classic.Menu;
using CarKestrum.Data;
using Engine.Sprites;

namespace CarKestrum.Tests.Classic;

public class ClassicSavedValuesTests
{
    /// <summary>
    /// World 0 has levels 0 to 49, so 50 is the first completed index out of range.
    /// </summary>
    public static TheoryData<string, int> BadValues => new()
    {
        { PrefKeys.LevelCompleted(0), -5 },
        { PrefKeys.LevelCompleted(0), 50 },
        { PrefKeys.LevelCompleted(0), int.MaxValue },
        { PrefKeys.ClassicBestMove(0, 0), -3 },
        { PrefKeys.ClassicBestMove(0, 0), int.MaxValue },
        { PrefKeys.WorldCurrent, 99 },
        { PrefKeys.WorldCurrent, -1 },
    };

    /// <summary>A damaged value reads as a fresh one: the first world's card, its yellow first tile and an unbeaten first level.</summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_saved_value_out_of_range_reads_as_its_default_and_is_logged(string key, int value)
    {
        using var g = new ClassicGame(f => f.Pref(key, value));
        var m = g.Gm;

        // The log must name both key and bad value; the recent entries double as the failure
        // message.
        Assert.True(g.World.Log.Recent.Any(l => l.Contains($"{key} {value}", StringComparison.Ordinal)), string.Join("\n", g.World.Log.Recent));
        Assert.NotEqual(value, g.Pref(key));
        g.Tap(g.Find(m.startScreenRef!, "Play"));
        Assert.Equal("Level 0/50", m.worldCity1TextMesh!.Text);
        g.Tap(g.Find(m.selectWorldScreenRef!, "SelectCity1"));
        Assert.Equal(LevelManager.NextTint, g.Find(m.selectLevelScreenRef!, "LevelList0/1/ButtonGraphic").GetComponent<SpriteRenderer>()!.Color);
        g.Tap(g.Find(m.selectLevelScreenRef!, "LevelList0/1"));
        Assert.Equal("Move-0/--", m.levelMovesTextMesh!.Text);
    }
}

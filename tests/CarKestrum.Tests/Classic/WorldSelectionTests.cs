/*
 * Checks which worlds the selection screen opens, what their captions read and which tile their
 * level list marks as next. Progress is written to the preferences before the game starts, then
 * the test taps through the screens as a player would. Worlds are numbered from 0: the first four
 * are open from the outset, and each later one depends on the progress stored for the world before
 * it.
 */
using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Pieces;
using CarKestrum.Data;
using Engine.Core;
using Engine.Rendering;
using Engine.Sprites;

namespace CarKestrum.Tests.Classic;

public class WorldSelectionTests
{
    private static GameObject Card(ClassicGame g, int world) => g.Gm.selectWorldScreenRef!.Transform.Find(ClassicWorlds.ButtonNames[world])!.GameObject;

    /// <summary>
    /// Starts a game with the given stored progress and goes to the world screen; a world not
    /// listed keeps no stored value. The caller owns the returned game and must dispose it.
    /// </summary>
    private static ClassicGame AtWorlds(params (int World, int Progress)[] progress)
    {
        var g = new ClassicGame(f =>
        {
            foreach (var (w, p) in progress)
            {
                f.Pref(PrefKeys.LevelCompleted(w), p);
            }
        });
        g.Tap(g.Gm.startScreenRef!.Transform.Find("Play")!.GameObject);
        Assert.True(g.Gm.selectWorldScreenRef!.ActiveSelf);
        Assert.False(g.Gm.startScreenRef!.ActiveSelf);
        return g;
    }

    [Fact]
    public void A_new_player_sees_every_world_at_zero_and_only_the_first_four_open()
    {
        using var g = AtWorlds();
        var m = g.Gm;
        var captions = new[]
        {
            m.worldCity1TextMesh, m.worldCity2TextMesh, m.worldForest1TextMesh, m.worldForest2TextMesh,
            m.worldPyramidTextMesh, m.worldArabTextMesh, m.worldNorthIceTextMesh, m.worldHalloWeenTextMesh,
        };
        Assert.Equal(new[] { "Level 0/50", "Level 0/50", "Level 0/50", "Level 0/50", "Level 0/100", "Level 0/100", "Level 0/100", "Level 0/100" },
            captions.Select(c => c!.Text));
        Assert.All(new[] { m.bt4, m.bt5, m.bt6, m.bt7 }, b => Assert.NotEqual(Color.White, b!.Color));
        // A card of the first four worlds may have no lock object at all; a missing one counts as
        // not shown.
        Assert.All(Enumerable.Range(0, 8), w => Assert.Equal(w >= 4, Card(g, w).Transform.Find(ClassicNames.Lock)?.GameObject.ActiveSelf ?? false));
        for (var w = 4; w < 8; w++)
        {
            // Tapping a locked card must leave the player on the world screen.
            g.Tap(Card(g, w));
            Assert.True(m.selectWorldScreenRef!.ActiveSelf);
        }
        g.Tap(Card(g, 2));
        Assert.True(m.selectLevelScreenRef!.ActiveSelf);
        Assert.Equal(2, g.Pref(PrefKeys.WorldCurrent));
        // The level list of world w is child 3 + w of the level screen, so world 2 is child 5. The
        // next assert proves that it is the one active list among the eight.
        Assert.True(m.selectLevelScreenRef.Transform.GetChild(2 + 3).GameObject.ActiveSelf);
        Assert.Single(Enumerable.Range(3, 8), i => m.selectLevelScreenRef.Transform.GetChild(i).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 48, 4, false)]
    [InlineData(3, 49, 4, true)]
    [InlineData(4, 98, 5, false)]
    [InlineData(4, 99, 5, true)]
    [InlineData(6, 99, 7, true)]
    public void A_late_world_opens_once_the_world_before_it_reached_its_end(int before, int progress, int world, bool opens)
    {
        // Fills in the finished worlds leading up to the one under test. For before = 6 this gives
        // (3, 49), (4, 99), (5, 99) and then (6, progress); for before = 3 the range is empty and
        // just (3, progress) remains.
        var chain = Enumerable.Range(3, before - 3).Select(w => (w, w == 3 ? 49 : 99)).Append((before, progress)).ToArray();
        using var g = AtWorlds(chain);
        var card = Card(g, world).Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(opens, card.Color == Color.White);
        Assert.Equal(!opens, Card(g, world).Transform.Find(ClassicNames.Lock)!.GameObject.ActiveSelf);
        // The worlds before it in the chain are open and show no lock.
        Assert.All(Enumerable.Range(4, world - 4), w => Assert.False(Card(g, w).Transform.Find(ClassicNames.Lock)!.GameObject.ActiveSelf));
        g.Tap(Card(g, world));
        Assert.Equal(opens, g.Gm.selectLevelScreenRef!.ActiveSelf);
        // A refused tap must not store the locked world as the current one, so the preference
        // still reads 0.
        Assert.Equal(opens ? world : 0, g.Pref(PrefKeys.WorldCurrent));
        Assert.Equal(GameManager.WorldCaption(before, progress), g.Gm.selectWorldScreenRef!.Transform
            .Find(ClassicWorlds.ButtonNames[before])!.Find("Caption")!.GameObject.GetComponent<TextMesh>()!.Text);
    }

    [Theory]
    [InlineData(0, 49, 0, "Level 49/50", false)]
    [InlineData(0, 49, 7, "Level 50/50", true)]
    [InlineData(3, 48, 7, "Level 48/50", false)]
    [InlineData(4, 99, 12, "Level 100/100", true)]
    [InlineData(4, 99, 0, "Level 99/100", false)]
    public void A_world_whose_last_level_is_solved_reads_all_its_levels_and_has_no_next_tile(int world, int progress, int lastBest, string caption, bool finished)
    {
        using var g = new ClassicGame(f =>
        {
            // The earlier worlds are set to their last level, so that the world under test is open
            // and its card can be tapped.
            for (var w = 0; w < world; w++)
            {
                f.Pref(PrefKeys.LevelCompleted(w), ClassicWorlds.LastLevel(w));
            }
            f.Pref(PrefKeys.LevelCompleted(world), progress);
            // A best move count on the last level is what tells "solved" from "reached". Progress
            // 49 with a best of 0 reads 49/50, and with 7 it reads 50/50. Progress 48 stays 48/50
            // even with a best of 7, since the last level is not reached yet.
            f.Pref(PrefKeys.ClassicBestMove(world, ClassicWorlds.LastLevel(world)), lastBest);
        });
        g.Tap(g.Gm.startScreenRef!.Transform.Find("Play")!.GameObject);
        Assert.Equal(caption, Card(g, world).Transform.Find("Caption")!.GameObject.GetComponent<TextMesh>()!.Text);

        g.Tap(Card(g, world));
        // Stored progress doubles as the index of the next level's tile: 49 picks the fiftieth.
        // That tile is tinted as next until its level is solved, then it turns white.
        var tile = g.Levels.Buttons(world)![progress].GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(finished ? Color.White : CarKestrum.Classic.Menu.LevelManager.NextTint, tile.Color);
        // The stored progress is what the unlock rules read: it never moves for the caption.
        Assert.Equal(progress, g.Pref(PrefKeys.LevelCompleted(world)));
    }
}

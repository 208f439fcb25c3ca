/*
 * Plays the classic game through its own screens and checks what GameManager shows, stores and
 * counts: wins, stars, undo, hints, adverts, the rating prompt and the sound switch. The usual
 * path is AtList to reach a world's level list, Play to enter a level and Solve to win it, with
 * drags the solver works out from the level's entry. Worlds and levels are zero-based, and
 * StageNumbering.ClassicEntry turns the pair into one index into the shared Entries list. Tests
 * that look at the moments around a win drag the pieces themselves.
 */
using CarKestrum.Classic.Art;
using CarKestrum.Classic.Levels;
using System.Numerics;
using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Menu;
using CarKestrum.Classic.Pieces;
using CarKestrum.Data;
using CarKestrum.Platform;
using CarKestrum.Shared;
using CarKestrum.Tests.Support;
using Engine.Core;
using Engine.Physics;
using Engine.Sprites;
using Puzzle.Levels;
using Puzzle.Solving;

namespace CarKestrum.Tests.Classic;

public class GameManagerTests
{
    // Read through a bare world: a second game would reset the statics of the one under test.
    private static readonly Lazy<List<LevelSetEntry>> Entries = new(() => ClassicLevelFactory.ReadLevelSet(new World()));

    /// <summary>A game with the given progress stored, on the level list of the world.</summary>
    private static ClassicGame AtList(int world, Action<GameFixture>? prefs = null)
    {
        var g = new ClassicGame(f =>
        {
            // Storing the last level of each world as completed lets a test enter whichever level
            // it needs without playing up to it. No best moves are stored, so no stars are earned
            // yet.
            for (var w = 0; w < 8; w++)
            {
                f.Pref(PrefKeys.LevelCompleted(w), ClassicWorlds.LastLevel(w));
            }
            // Marks the app as rated, which keeps the rating prompt from covering the complete
            // screen.
            f.Pref(PrefKeys.Israte, 1);
            // Runs last, so a test can overwrite the values set above, as the rating test does
            // with Israte.
            prefs?.Invoke(f);
        });
        g.Tap(g.Find(g.Gm.startScreenRef!, "Play"));
        g.Tap(g.Find(g.Gm.selectWorldScreenRef!, ClassicWorlds.ButtonNames[world]));
        return g;
    }

    /// <summary>
    /// Enters a level by tapping its tile and checks that the right one was loaded. Tiles are named
    /// from one, so level 3 of world 0 is the tile LevelList0/4.
    /// </summary>
    private static void Play(ClassicGame g, int world, int level)
    {
        g.Tap(g.Find(g.Gm.selectLevelScreenRef!, $"LevelList{world}/{level + 1}"));
        Assert.Equal(ClassicLevelFactory.LevelName(StageNumbering.ClassicEntry(world, level)), g.Level.Name);
    }

    /// <summary>
    /// Works the solution out afresh from the level's entry and plays it from the starting board,
    /// so it must be called before any piece has been moved.
    /// </summary>
    private static void Solve(ClassicGame g, int world, int level)
        => ClassicFlowTests.Solve(g, SolutionDrags.Of(Entries.Value[StageNumbering.ClassicEntry(world, level)], new Solver()));

    [Fact]
    public void A_tap_or_a_small_wobble_on_a_pieces_outer_half_leaves_it_where_it_was_and_counts_nothing()
    {
        using var g = AtList(0);
        Play(g, 0, 0);
        var host = g.Fixture.Host;
        // The first move of the solution: the piece is free to go that way, so a jump of its centre would count.
        var (index, to) = SolutionDrags.Of(Entries.Value[StageNumbering.ClassicEntry(0, 0)], new Solver())[0];
        var piece = ClassicGame.Piece(g.Level, index);
        var start = piece.Position;
        var along = Vector3.Normalize(to - start);
        // The collider's size is in local units, so it is scaled to world units before the length
        // along the axis is taken from it.
        var extent = piece.GameObject.GetComponent<BoxCollider>()!.Size * Vector3.Abs(piece.LossyScale);
        // Forty percent of the full length from the centre is still on the piece, whose edge is at
        // fifty, yet far enough out that a centre jumping to the pointer would show.
        var outer = start + along * MathF.Abs(Vector3.Dot(extent, along)) * 0.4f;

        host.Click(host.ScreenOf(outer));
        host.Press(host.ScreenOf(outer));
        // The two holds are 1.6 slops apart, but each is 0.8 from the press point. The piece stays
        // still because the slop is measured from the press, not from the previous pointer
        // position.
        host.Hold(host.ScreenOf(outer + along * DragableObject.TapSlop * 0.8f));
        host.Hold(host.ScreenOf(outer - along * DragableObject.TapSlop * 0.8f));
        host.Release();
        g.Settle();

        Assert.Equal(start, piece.Position);
        Assert.Empty(GameManager.instaceObjectHandler);
        Assert.Equal("Move-0/--", g.Gm.levelMovesTextMesh!.Text);
    }

    [Fact]
    public void Solving_the_last_level_of_a_world_whitens_its_tile_and_the_caption_reads_fifty_of_fifty()
    {
        using var g = AtList(0);
        var m = g.Gm;
        var last = ClassicWorlds.LastLevel(0);
        Play(g, 0, last);
        Solve(g, 0, last);
        Assert.True(m.levelCompleteScreen!.ActiveSelf);

        g.Tap(g.Find(m.levelCompleteScreen, "Panel/List"));
        var tile = g.Levels.Buttons(0)![last].GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Engine.Rendering.Color.White, tile.Color);
        g.Tap(g.Find(m.selectLevelScreenRef!, "Back"));
        Assert.Equal("Level 50/50", m.worldCity1TextMesh!.Text);
        // The stored value is an index and stays at 49, although the caption counts the levels as
        // 50.
        Assert.Equal(last, g.Pref(PrefKeys.LevelCompleted(0)));
    }

    [Fact]
    public void The_master_drives_out_of_view_with_taps_kept_off_before_the_complete_screen_fades_in()
    {
        using var g = AtList(0);
        var m = g.Gm;
        var host = g.Fixture.Host;
        Play(g, 0, 0);
        var drags = SolutionDrags.Of(Entries.Value[0], new Solver());
        // The drags are made one by one with no settling afterwards, so the checks below can catch
        // the car halfway through its drive.
        foreach (var (piece, to) in drags)
        {
            g.Drag(ClassicGame.Piece(g.Level, piece), to);
        }
        var master = g.Level.Children.Single(c => c.GameObject.GetComponent<DragableObject>()?.masterBox == true);
        var atExit = master.Position.X;
        // The result is taken at the win, before the drive.
        Assert.Equal(drags.Count, g.Pref(PrefKeys.ClassicBestMove(0, 0)));

        host.StepSeconds(GameManager.DriveOffTime * 0.5f);
        Assert.True(master.Position.X > atExit);
        Assert.True(m.gamePlayScreen!.ActiveSelf);
        Assert.False(m.levelCompleteScreen!.ActiveSelf);
        // A mask still fully transparent shows that the fade has not begun.
        Assert.Equal(0f, m.blackMask!.Color.A);
        // A tap on undo while the car drives takes nothing back.
        host.Click(host.ScreenOf(g.Find(m.gamePlayScreen, "Undo").Transform.Position));
        Assert.Equal(drags.Count, GameManager.instaceObjectHandler.Count);

        host.StepSeconds(GameManager.DriveOffTime * 0.5f + 0.05f);
        var half = master.GameObject.GetComponent<BoxCollider>()!.Size.X * 0.5f;
        var viewRight = ClassicGrid.PointerWorld(g.World, new Vector2(g.World.Screen.Width, g.World.Screen.Height * 0.5f), 0).X;
        // The car faces right, so its left edge leaves last: the centre less half its length must
        // have reached the right edge of the view.
        Assert.True(master.Position.X - half >= viewRight - 1e-3f, $"the car's back at {master.Position.X - half} is still in view (edge {viewRight})");
        g.Settle();
        Assert.True(m.levelCompleteScreen.ActiveSelf);
        Assert.False(m.gamePlayScreen.ActiveSelf);
    }

    /// <summary>
    /// Each detour adds two moves to par: par earns three stars, par + 2 two stars and par + 4 one.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void Par_shows_in_play_and_the_win_earns_stars_on_the_panel_the_tile_and_the_world_card(int detours, int stars)
    {
        using var g = AtList(0);
        var m = g.Gm;
        const int level = 3;
        var entry = Entries.Value[StageNumbering.ClassicEntry(0, level)];
        Play(g, 0, level);
        Assert.Equal($"Par {entry.Moves}", m.levelParTextMesh!.Text);
        var drags = SolutionDrags.Of(entry, new Solver());
        var (first, to) = drags[0];
        // Taken before the first drag, because the detours have to bring the piece back to exactly
        // this point.
        var start = ClassicGame.Piece(g.Level, first).Position;
        for (var i = 0; i < detours; i++)
        {
            // Out and back: two moves that change nothing.
            g.Drag(ClassicGame.Piece(g.Level, first), to);
            g.Drag(ClassicGame.Piece(g.Level, first), start);
        }
        foreach (var (piece, at) in drags)
        {
            g.Drag(ClassicGame.Piece(g.Level, piece), at);
        }
        g.Settle();
        Assert.Equal(entry.Moves + 2 * detours, g.Pref(PrefKeys.ClassicBestMove(0, level)));
        Assert.Equal(stars, StarRule.For(entry.Moves + 2 * detours, entry.Moves));

        Assert.Equal(stars, m.levelCompleteStars.Count(s => s.Enabled && s.SpriteName == ClassicSprites.StarFull));
        // Stars not earned are drawn too, with another sprite, so the lit ones are counted by
        // sprite name above.
        Assert.All(m.levelCompleteStars, s => Assert.True(s.Enabled));
        Assert.Equal($"Par {entry.Moves}", m.levelCompleteParTextMesh!.Text);
        g.Tap(g.Find(m.levelCompleteScreen!, "Panel/List"));
        var tile = g.Levels.Buttons(0)![level];
        Assert.Equal(ClassicStars.Row(stars), tile.Find(LevelManager.Stars)!.GameObject.GetComponent<TextMesh>()!.Text);
        // Levels not solved show no stars.
        Assert.Equal("", g.Levels.Buttons(0)![level + 1].Find(LevelManager.Stars)!.GameObject.GetComponent<TextMesh>()!.Text);
        g.Tap(g.Find(m.selectLevelScreenRef!, "Back"));
        // The total is three stars for each of 50 levels. This win is the only one with a best
        // score, so the world card shows its stars alone.
        Assert.Equal($"{ClassicStars.Lit} {stars}/150", m.worldStarsTextMeshes[0]!.Text);
    }

    /// <summary>
    /// World 0 ends at level 49 and world 4 at level 99, so each is tried on its last level and the
    /// one before.
    /// </summary>
    [Theory]
    [InlineData(0, 48, true)]
    [InlineData(0, 49, false)]
    [InlineData(4, 98, true)]
    [InlineData(4, 99, false)]
    public void The_next_button_shows_on_every_level_but_the_last_of_a_world(int world, int level, bool shown)
    {
        using var g = AtList(world);
        Play(g, world, level);
        Solve(g, world, level);
        Assert.True(g.Gm.levelCompleteScreen!.ActiveSelf);
        Assert.Equal(shown, g.Gm.nextButton!.ActiveSelf);
    }

    /// <summary>
    /// A stored 0 means no best yet, so the first result replaces it; 99 is beaten by the solution,
    /// and 1 is lower than the solution and stays.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(99, false)]
    [InlineData(1, true)]
    public void A_completion_stores_its_moves_only_when_they_beat_the_best(int stored, bool kept)
    {
        using var g = AtList(2, f => f.Pref(PrefKeys.ClassicBestMove(2, 0), stored));
        Play(g, 2, 0);
        Assert.Equal(GameManager.MovesCaption(0, stored), g.Gm.levelMovesTextMesh!.Text);
        Solve(g, 2, 0);
        // Entry 100 is the first level of world 2.
        Assert.Equal(kept ? stored : Entries.Value[100].Moves, g.Pref(PrefKeys.ClassicBestMove(2, 0)));
        // The solved marker has no world in its key.
        Assert.Equal(1, g.Pref(PrefKeys.LevelSolved(0)));
    }

    [Fact]
    public void The_third_advert_turn_shows_an_interstitial_seven_tenths_of_a_second_later()
    {
        using var g = new ClassicGame();
        // The count starts at 1 and goes up by one with each turn. A turn shows an advert if it
        // finds a multiple of three, so the win below, which finds 3, is the first to do so.
        Assert.Equal(1, g.Gm.endgameCount);
        g.Tap(g.Find(g.Gm.startScreenRef!, "Play"));
        g.Tap(g.Find(g.Gm.selectWorldScreenRef!, ClassicWorlds.ButtonNames[0]));
        Play(g, 0, 0);
        Solve(g, 0, 0);
        g.Tap(g.Gm.nextButton!);
        Assert.Null(g.Agent.Shown);
        // The win and the next level's restart are the first two turns.
        Assert.Equal(3, g.Gm.endgameCount);
        var drags = SolutionDrags.Of(Entries.Value[1], new Solver());
        foreach (var (piece, to) in drags)
        {
            g.Drag(ClassicGame.Piece(g.Level, piece), to);
        }
        // Checks both sides of the delay: nothing after 0.6 seconds, the advert after 0.75.
        g.Fixture.Host.StepSeconds(0.6f);
        Assert.Null(g.Agent.Shown);
        g.Fixture.Host.StepSeconds(0.15f);
        Assert.Equal(AdKind.Interstitial, g.Agent.Shown?.Kind);
        Assert.Equal(4, g.Gm.endgameCount);
        g.CloseAdvert();
        // A restart is a turn as well: two more make the sixth.
        g.Tap(g.Find(g.Gm.levelCompleteScreen!, "Panel/Replay"));
        // The replay raises the count from 4 to 5 and this reset raises it to 6, so neither shows
        // an advert; the next reset finds 6 and does.
        g.Tap(g.Find(g.Gm.gamePlayScreen!, "Reset"));
        g.Fixture.Host.StepSeconds(0.6f);
        Assert.Null(g.Agent.Shown);
        g.Tap(g.Find(g.Gm.gamePlayScreen!, "Reset"));
        g.Fixture.Host.StepSeconds(0.8f);
        Assert.Equal(AdKind.Interstitial, g.Agent.Shown?.Kind);
    }

    /// <summary>
    /// With 3 moves and 2 undos the board goes back from three moves to two and then to one, and
    /// the solution is finished from its second drag. Rows with more undos than moves check that
    /// the extra one is harmless.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    public void Undo_walks_back_through_the_boards_in_reverse_order_and_the_win_counts_only_what_is_left(int moves, int undos)
    {
        // The first level of the first world long enough for three moves and a win after them.
        var level = Enumerable.Range(0, 50).First(i => Entries.Value[StageNumbering.ClassicEntry(0, i)].Moves > 3);
        using var g = AtList(0);
        Play(g, 0, level);
        var drags = SolutionDrags.Of(Entries.Value[StageNumbering.ClassicEntry(0, level)], new Solver());
        Assert.True(drags.Count > 3);
        // The level's first child is its hint layer, so there is one piece fewer than there are
        // children.
        var pieces = Enumerable.Range(0, g.Level.ChildCount - 1).Select(i => ClassicGame.Piece(g.Level, i)).ToList();
        // The board after n moves is kept at index n, with the starting board at 0, so an undo can
        // be checked by the number of moves left.
        var boards = new List<System.Numerics.Vector3[]> { pieces.Select(p => p.Position).ToArray() };
        foreach (var (piece, to) in drags.Take(moves))
        {
            g.Drag(ClassicGame.Piece(g.Level, piece), to);
            boards.Add(pieces.Select(p => p.Position).ToArray());
        }
        var undo = g.Find(g.Gm.gamePlayScreen!, "Undo");
        for (var u = 1; u <= undos; u++)
        {
            g.Tap(undo);
            // Past the first board an undo has nothing to take back and leaves it as it is.
            var kept = Math.Max(0, moves - u);
            Assert.Equal(boards[kept], pieces.Select(p => p.Position).ToArray());
            Assert.Equal(GameManager.MovesCaption(kept, 0), g.Gm.levelMovesTextMesh!.Text);
        }
        var left = Math.Max(0, moves - undos);
        // The undone drags are made again, as the board is back where only the first ones had been
        // played.
        foreach (var (piece, to) in drags.Skip(left))
        {
            g.Drag(ClassicGame.Piece(g.Level, piece), to);
        }
        g.Settle();
        g.Fixture.Host.StepSeconds(0.2f);
        Assert.True(g.Gm.levelCompleteScreen!.ActiveSelf);
        // Equals the length of the solution, which shows that moves taken back are not counted in
        // the result.
        Assert.Equal(drags.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), g.Gm.numberLevelCompleteTextMesh!.Text);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(6, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void An_advert_turn_shows_an_interstitial_when_the_endgame_count_is_a_multiple_of_three(int count, bool shown)
    {
        using var g = AtList(0);
        Play(g, 0, 0);
        // Set after the level is entered, so the reset is the one turn that sees this number. The
        // turn tests the count before raising it: 3 shows an advert and leaves 4.
        g.Gm.endgameCount = count;
        g.Tap(g.Find(g.Gm.gamePlayScreen!, "Reset"));
        g.Fixture.Host.StepSeconds(0.8f);
        Assert.Equal(shown, g.Agent.Shown?.Kind == AdKind.Interstitial);
        Assert.Equal(count + 1, g.Gm.endgameCount);
    }

    /// <summary>
    /// Levels count from zero, so 10 is the eleventh and 21 the twenty-second. Level 9 is one
    /// short, and a player who has rated is not asked even on level 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(0, 9, false)]
    [InlineData(1, 10, false)]
    public void The_rating_prompt_follows_every_eleventh_level_once_a_run_until_the_player_rated(int rated, int level, bool shown)
    {
        using var g = AtList(0, f => f.Pref(PrefKeys.Israte, rated));
        Play(g, 0, level);
        Solve(g, 0, level);
        Assert.Equal(shown, g.Gm.rateAppScreen!.ActiveSelf);
        if (!shown)
        {
            return;
        }
        g.Tap(g.Find(g.Gm.rateAppScreen, "Panel/Cross"));
        g.Tap(g.Find(g.Gm.levelCompleteScreen!, "Panel/List"));
        Play(g, 0, 21);
        Solve(g, 0, 21);
        // Level 21 would qualify by its number, but the prompt has already been shown in this run.
        Assert.False(g.Gm.rateAppScreen.ActiveSelf);
    }

    [Fact]
    public void The_hint_is_earned_with_a_rewarded_video_and_stays_free_until_the_level_restarts()
    {
        using var g = AtList(0);
        Play(g, 0, 3);
        var hintLayer = g.Level.GetChild(0).GameObject;
        var play = g.Gm.gamePlayScreen!;
        g.Tap(g.Find(play, "Hint"));
        Assert.True(g.Gm.popupHint!.ActiveSelf);
        Assert.False(hintLayer.ActiveSelf);
        g.Tap(g.Find(g.Gm.popupHint, "Panel/Watch"));
        Assert.Equal(AdKind.RewardedVideo, g.Agent.Shown?.Kind);
        // Closing the video is what hands out the reward: the popup goes away and the hint appears
        // without another tap.
        g.CloseAdvert();
        Assert.True(g.Gm.isWatched);
        Assert.False(g.Gm.popupHint.ActiveSelf);
        Assert.True(hintLayer.ActiveSelf);
        Assert.All(Enumerable.Range(2, hintLayer.Transform.ChildCount - 2),
            i => Assert.Equal(1, hintLayer.Transform.GetChild(i).GameObject.GetComponent<SpriteRenderer>()!.SortingOrder));

        g.Tap(g.Find(hintLayer, "Close"));
        Assert.False(hintLayer.ActiveSelf);
        g.Tap(g.Find(play, "Hint"));
        // The reward is still held in isWatched, so the hint opens directly instead of the popup.
        Assert.True(hintLayer.ActiveSelf);
        Assert.False(g.Gm.popupHint.ActiveSelf);

        g.Tap(g.Find(hintLayer, "Close"));
        g.Tap(g.Find(play, "Reset"));
        // Restarting the level takes the reward back, and the next tap on the hint asks for a
        // video again.
        Assert.False(g.Gm.isWatched);
        g.Tap(g.Find(play, "Hint"));
        Assert.True(g.Gm.popupHint.ActiveSelf);
        g.Tap(g.Find(g.Gm.popupHint, "Panel/Close"));
        Assert.False(g.Gm.popupHint.ActiveSelf);
        Assert.False(hintLayer.ActiveSelf);
    }

    [Fact]
    public void The_sound_switch_is_stored_and_applied_at_the_next_start()
    {
        // The first game is disposed before the second is built, since soundFx is static and both
        // would share it.
        using (var g = new ClassicGame())
        {
            Assert.True(GameManager.soundFx);
            var button = g.Find(g.Gm.startScreenRef!, "Sound");
            g.Tap(button);
            Assert.False(GameManager.soundFx);
            Assert.Equal(0, g.Pref(PrefKeys.ClassicSoundFx));
            Assert.Equal(ClassicSprites.MusicOff, button.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.SpriteName);
            // The switch appears on two screens, and a tap on one must change the picture on both.
            Assert.Equal(ClassicSprites.MusicOff, g.Find(g.Gm.selectWorldScreenRef!, "Sound/ButtonGraphic").GetComponent<SpriteRenderer>()!.SpriteName);
            // Switching off during play mutes the source, while a game started with sound off, as
            // below, does not play it at all.
            Assert.True(g.Gm.audioSource!.Mute);
        }
        using var again = new ClassicGame(f => f.Pref(PrefKeys.ClassicSoundFx, 0));
        Assert.False(GameManager.soundFx);
        Assert.Equal(ClassicSprites.MusicOff, again.Gm.soundFxSprite!.SpriteName);
        Assert.Equal(ClassicSprites.MusicOff, again.Find(again.Gm.selectWorldScreenRef!, "Sound/ButtonGraphic").GetComponent<SpriteRenderer>()!.SpriteName);
        Assert.False(again.Gm.audioSource!.IsPlaying);
    }
}

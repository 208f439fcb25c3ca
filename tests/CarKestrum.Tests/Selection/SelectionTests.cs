/*
 * Drives the selection screen through real clicks and frame steps, and checks how one progress
 * number decides which maps and stages are open. Stages come in maps of 50, with zero-based ids
 * that run on across maps. SelectionDriver opens the screen with a chosen catalogue size and
 * progress; the tests then open a map, tap a stage or go back, and read the panels, buttons and
 * play manager. A step has to follow a click before its effect is read, and the strip must finish
 * scrolling before a card is clicked.
 */
using System.Numerics;
using CarKestrum.Scenes;
using CarKestrum.Tests.Popups;
using Engine.UI;

namespace CarKestrum.Tests.Selection;

public class SelectionTests
{
    /// <summary>
    /// A card's level is progress - 50 * map + 1, held between 0 and 50, and a map is locked while
    /// progress is below 50 * map. At progress 50 the first card is capped at 50, the second shows
    /// 50 - 50 + 1 = 1 and opens, and the third stays at 0. Progress 150 lies one past the last
    /// stage id, 149, and must change nothing on the cards.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Level 1/50", "Level 0/50", "Level 0/50" }, new[] { false, true, true })]
    [InlineData(49, new[] { "Level 50/50", "Level 0/50", "Level 0/50" }, new[] { false, true, true })]
    [InlineData(50, new[] { "Level 50/50", "Level 1/50", "Level 0/50" }, new[] { false, false, true })]
    [InlineData(149, new[] { "Level 50/50", "Level 50/50", "Level 50/50" }, new[] { false, false, false })]
    [InlineData(150, new[] { "Level 50/50", "Level 50/50", "Level 50/50" }, new[] { false, false, false })]
    public void Map_cards_show_their_level_and_lock_from_progress(int progress, string[] levels, bool[] locked)
    {
        using var g = SelectionDriver.Open(150, progress);
        var maps = g.Maps();
        // The title is found by position, as the card's second child, so reordering the card's
        // children breaks this check.
        Assert.Equal(new[] { "World Map 1", "World Map 2", "World Map 3" },
            maps.Select(m => m.Transform.GetChild(1).GameObject.GetComponent<Text>()!.Value));
        Assert.Equal(levels, maps.Select(m => m.m_Textlevel.Value));
        Assert.Equal(locked, maps.Select(m => m.m_Unlock.ActiveSelf));
        Assert.Equal(locked, maps.Select(m => m.CheckClick));
    }

    [Fact]
    public void Stages_past_the_last_full_map_are_not_offered()
    {
        // 130 stages fill two maps of 50; the remaining 30 get no card.
        using var g = SelectionDriver.Open(130, 0);
        Assert.Equal(2, g.Maps().Count);
    }

    /// <summary>
    /// The unlocked count includes the stage reached: at progress 73 the second map starts at id
    /// 50, so 73 - 50 + 1 = 24 buttons are open.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(49, 0, 50, 0)]
    [InlineData(50, 1, 1, 50)]
    [InlineData(73, 1, 24, 50)]
    public void Opening_a_map_lists_its_50_stages_unlocked_up_to_progress(int progress, int map, int unlocked, int firstId)
    {
        using var g = SelectionDriver.Open(150, progress);
        var screen = g.Screen();
        g.OpenMap(map);
        var buttons = g.StageButtons();
        Assert.Equal(Enumerable.Range(1, 50).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            buttons.Select(b => b.Transform.GetChild(1).GameObject.GetComponent<Text>()!.Value));
        // The labels restart at 1 on every map, but the ids do not: the second map's first button
        // reads 1 and has id 50.
        Assert.Equal(Enumerable.Range(firstId, 50), buttons.Select(b => b.id));
        // CheckSelect is true on a locked button, so the open ones are those where it is false.
        Assert.Equal(unlocked, buttons.Count(b => !b.CheckSelect));
        Assert.All(buttons, b => Assert.Equal(b.CheckSelect, b.m_Unlock.ActiveSelf));
        Assert.All(buttons, b => Assert.Equal(!b.CheckSelect, b.ShowLevel.ActiveSelf));
        // The stage panel state: its panel, title and back button up, the map panel's down.
        Assert.True(screen.m_GameStage.ActiveSelf && screen.m_Label.ActiveSelf && screen.m_BackSelectStage.ActiveSelf);
        Assert.False(screen.m_GameWorld.ActiveSelf || screen.m_BackHome.ActiveSelf);
        Assert.Equal($"World Map {map + 1}", screen.m_Label.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(map, g.Gm.WorldStage);
        // Only the stage the player has reached pulses.
        Assert.Equal(progress, Assert.Single(buttons, b => b.m_Pulse!.Enabled).id);
    }

    [Fact]
    public void A_locked_map_records_the_click_but_opens_nothing()
    {
        using var g = SelectionDriver.Open(150, 0);
        var screen = g.Screen();
        // Outlasts the 0.4 s opening scroll to the first map, so that the scroll does not compete
        // with the position set next.
        g.Host.StepSeconds(0.5f);
        // Bring the second card to the middle.
        screen.m_ParentWorld.Transform.Parent!.GameObject.GetComponent<ScrollRect>()!.HorizontalNormalizedPosition = 0.5f;
        g.Host.Step();
        g.Tap(g.Maps()[1].GameObject);
        g.Host.Step();
        // The clicked map's index is stored even though the map is locked, so WorldStage alone
        // does not tell that a map is open.
        Assert.Equal(1, g.Gm.WorldStage);
        Assert.True(screen.m_GameWorld.ActiveSelf);
        Assert.False(screen.m_GameStage.ActiveSelf);
        Assert.Empty(g.StageButtons());
    }

    [Fact]
    public void A_locked_stage_starts_nothing_and_an_open_one_starts_play()
    {
        // Progress 1 opens stages 0 and 1. The locked stage 2 has to be tapped first, because
        // starting stage 1 hides the screen.
        using var g = SelectionDriver.Open(150, 1);
        var screen = g.Screen();
        g.OpenMap(0);
        g.TapStage(2);
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Empty(g.Pieces());

        g.TapStage(1);
        g.Host.Step(2);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.Equal(1, screen.IndexStage);
        Assert.Equal(1, g.Gm.currentStage);
        Assert.Equal(3, g.Pieces().Count);
        Assert.True(g.Touch.isInGameplay);
    }

    [Fact]
    public void Back_returns_to_the_map_panel_and_drops_the_stage_buttons()
    {
        using var g = SelectionDriver.Open(150, 0);
        var screen = g.Screen();
        g.OpenMap(0);
        g.Tap(screen.m_BackSelectStage);
        g.Host.Step();
        Assert.Empty(g.StageButtons());
        Assert.True(screen.m_GameWorld.ActiveSelf && screen.m_BackHome.ActiveSelf);
        Assert.False(screen.m_GameStage.ActiveSelf || screen.m_Label.ActiveSelf || screen.m_BackSelectStage.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Every_showing_scrolls_from_the_start_to_the_progress_map_in_its_time(int map)
    {
        using var g = SelectionDriver.Open(150, map * 50 + 3);
        var screen = g.Screen();
        var strip = screen.m_ParentWorld;
        // The scroll lasts longer the further it goes: 0.4 s or 24 frames for map 0, 0.7 s or 42
        // frames for map 2.
        var frames = (int)MathF.Round((0.4f + 0.15f * map) * 60);
        for (var showing = 0; showing < 2; showing++)
        {
            if (showing == 1)
            {
                screen.SetShowStageSelect(false);
                g.Host.Step();
                screen.SetShowStageSelect(true);
                g.Host.Step(2);
                // Two steps in, the strip has covered one frame's share of the way, 1/42 of two
                // map slots for map 2. This proves that a second showing starts again from
                // startPos and not from where the first one ended.
                Assert.Equal(screen.startPos.X - (map == 0 ? 0 : SelectionScreenBuilder.MapSlot.X * map / (float)frames), strip.AnchoredPosition.X, 1);
            }
            g.Host.Step(frames + 1);
            Assert.Equal(screen.startPos.X - SelectionScreenBuilder.MapSlot.X * map, strip.AnchoredPosition.X, 1);
            // The focused card ends up in the middle of the screen.
            Assert.Equal(270f, g.Maps()[map].GetComponent<RectTransform>()!.ScreenRect.Center.X, 1);
        }
    }

    [Fact]
    public void After_the_last_stage_the_screen_offers_the_last_map_and_only_existing_stages()
    {
        // With all 100 stages done, 100 / 50 would point at a third map that does not exist, so
        // the current map has to stay at index 1.
        using var g = SelectionDriver.Open(100, 100);
        var screen = g.Screen();
        Assert.Equal(1, screen.currentWorld);
        g.OpenMap(1);
        Assert.Equal(270f, g.Maps()[1].GetComponent<RectTransform>()!.ScreenRect.Center.X, 1);
        // A reload runs the same choice again with the stage list open, and must neither leave the
        // last map nor list ids beyond 99.
        screen.ReLoadData();
        Assert.Equal(1, screen.currentWorld);
        Assert.Equal(Enumerable.Range(50, 50), g.StageButtons().Select(b => b.id));
        Assert.All(g.StageButtons(), b => Assert.False(b.CheckSelect));
    }

    [Fact]
    public void A_tap_on_a_locked_stage_or_map_says_to_finish_the_previous_level_and_opens_nothing()
    {
        // Progress 2 opens stages 0 to 2, so tapping 2 starts play without a toast and 3 is the
        // first locked one.
        using var g = SelectionDriver.Open(100, 2);
        g.OpenMap(0);
        g.TapStage(2);
        Assert.Empty(g.Toasts());
        Assert.True(g.Gm.m_GameField.ActiveSelf);
        g.Gm.ToStageSelect();
        g.Host.Step(2);
        g.TapStage(3);
        Assert.Equal(new[] { CarKestrum.Screens.WorldSelectionScreenScript.FinishPrevious }, g.Toasts());
        Assert.False(g.Gm.m_GameField.ActiveSelf);

        // The strip shows the map of the progress; the next card is one swipe away.
        g.Tap(g.Screen(), "BackSelectStage");
        // Long enough for the first toast to go, so the one found after the next click can only
        // come from the map card.
        g.Host.StepSeconds(2f);
        Assert.Empty(g.Toasts());
        var card = g.Maps()[1].GetComponent<RectTransform>()!;
        // The neighbouring card's centre may lie beyond the right edge, so the click is held 20
        // pixels inside the screen, at x = 520 or less on a 540 pixel width.
        g.Host.Click(new Vector2(MathF.Min(card.ScreenRect.Center.X, g.World.Screen.Width - 20), card.ScreenRect.Center.Y));
        g.Host.Step();
        Assert.Equal(new[] { CarKestrum.Screens.WorldSelectionScreenScript.FinishPrevious }, g.Toasts());
        Assert.True(g.Screen().m_GameWorld.ActiveSelf);
    }
}

/*
 * Plays long stretches of the 3D game by keys: from the start menu through the tutorial and two
 * stages, back out through the screens with Esc, and across maps and stages with the focus.
 * BoardKeyDriver moves the cars along the moves that SolutionPlan gives, and
 * AwaitPopupAndPressEnter leads from a win to the next stage. The results are read from the game
 * manager, the stored prefs and UiFocus. Presses that change the screen are followed by a few
 * frames, so that the next key meets the new one.
 */
using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Screens;
using CarKestrum.Screens.Popups;
using CarKestrum.Screens.StartMenu;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;
using Engine.Input;
using Engine.UI;

namespace CarKestrum.Tests.Keyboard;

/// <summary>The 3D game from the start menu on, with the keyboard alone.</summary>
public class KeyboardFlowTests
{
    /// <summary>
    /// Switches adverts off in the fixture and clears the manager's ready flag, so that no advert
    /// comes between a key press and the screen it is meant for.
    /// </summary>
    private static void NoAdverts(GameFixture g)
    {
        g.AdsOff();
        g.Gm.adIsReady = false;
    }

    /// <summary>
    /// Call it once a stage is won: the popup comes some frames after the win, so up to 200 frames
    /// are stepped before the test fails. The frames after Enter let the next stage open before the
    /// caller reads it.
    /// </summary>
    private static void AwaitPopupAndPressEnter(GameFixture g)
    {
        Assert.True(g.Host.StepUntil(() => g.Live<PopupFinishStage>() != null, 200), "no stage-complete popup");
        g.Host.Step(2);
        g.Host.PressKey(Key.Enter);
        g.Host.Step(3);
    }

    [Fact]
    public void A_fresh_player_wins_the_tutorial_and_the_first_two_stages_with_keys_only()
    {
        using var g = new GameFixture().Open(MainScene.Name);
        NoAdverts(g);
        Assert.True(g.Live<StartScript>()!.GameObject.ActiveInHierarchy);
        var keys = g.Keys();

        // Enter on the start menu is PLAY, which opens the tutorial on a fresh install.
        g.Host.PressKey(Key.Enter);
        g.Host.Step(2);
        Assert.True(g.Gm.isTutorial);
        var tutorial = g.Gm.m_TutorialGo.GetComponentsInChildren<Car>();
        // Single also checks the board's make-up: just one car that is not the main one, and below
        // just one that is.
        var bus = tutorial.Single(c => !c.isMain);
        BoardKeyDriver.SlideTo(g.Host, keys, bus, bus.Transform.Position with { Z = CarKestrum.Hints.Tutorial.BusClearZ }, () => g.Gm.hasWon);
        var police = tutorial.Single(c => c.isMain);
        // The target lies nine units along +x, and reaching it is not required: SlideTo stops as
        // soon as hasWon is set.
        BoardKeyDriver.SlideTo(g.Host, keys, police, police.Transform.Position + 9 * Vector3.UnitX, () => g.Gm.hasWon);
        Assert.True(g.Gm.hasWon);
        AwaitPopupAndPressEnter(g);
        Assert.Equal(1, g.Pref(PrefKeys.ClearTutorial));

        var stages = DbManager.Instance!.lstDataStages;
        for (var s = 0; s < 2; s++)
        {
            Assert.False(g.Gm.isTutorial);
            Assert.Equal(s, g.Gm.currentStage);
            var plan = SolutionPlan.For(stages[s]);
            var pieces = g.Pieces();
            foreach (var (record, to) in plan.Moves)
            {
                // The plan names a car by its record number, which indexes the list of pieces
                // taken once the stage is open. That list has to be fetched anew for each stage.
                BoardKeyDriver.SlideTo(g.Host, keys, pieces[record], to, () => g.Gm.hasWon);
            }
            Assert.True(g.Gm.hasWon, $"stage {s} not won");
            // A planned move may need several key presses, yet the count has to equal the number
            // of planned moves.
            Assert.Equal(plan.Moves.Count, g.Gm.moveCount);
            AwaitPopupAndPressEnter(g);
        }
        // Stages 0 and 1 were won, which makes a progress of 2; the tutorial win before them adds
        // nothing to it.
        Assert.Equal(2, g.Pref(PrefKeys.Progress));
        Assert.Equal(2, g.Gm.currentStage);
    }

    [Fact]
    public void Esc_closes_the_top_popup_or_panel_else_goes_back_one_screen_and_on_the_start_menu_asks_before_quitting()
    {
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage, GameFixture.TwoMoveStage));
        // Set before the scene opens, so that PLAY leads to a stage and not to the tutorial.
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.Open(MainScene.Name);
        NoAdverts(g);
        var screen = g.Screen();
        var menu = g.Live<StartScript>()!.GameObject;

        g.Host.PressKey(Key.Escape);
        Assert.Equal(MenuKeys.QuitQuestion, g.Live<PopupConfirm>()!.m_Text.Value);
        // A second Esc answers the question with no: the popup goes and no quit is requested.
        g.Host.PressKey(Key.Escape);
        g.Host.Step();
        Assert.Null(g.Live<PopupConfirm>());
        Assert.False(g.World.QuitRequested);

        // The settings popup through the focus: the gear is the first button of the menu's bottom row.
        var gear = menu.Transform.Find("BtnSetting")!.GameObject.GetComponent<Button>()!;
        UiFocus.Of(g.World).Focus(gear);
        g.Host.PressKey(Key.Enter);
        Assert.NotNull(g.Live<PopupSettings>());
        g.Host.PressKey(Key.Escape);
        g.Host.Step();
        Assert.Null(g.Live<PopupSettings>());

        // With the popup closed, Enter means PLAY again and does not reopen the settings, although
        // the gear had the focus before.
        g.Host.PressKey(Key.Enter);
        g.Host.Step(2);
        Assert.True(g.Gm.m_GameField.ActiveInHierarchy);
        g.Tap(g.Gm.m_BtnOption.GameObject);
        Assert.True(g.Gm.m_OptionPanel.ActiveSelf);
        // The open panel takes this Esc, so the stage behind it stays; the next Esc is the one
        // that leaves it.
        g.Host.PressKey(Key.Escape);
        Assert.False(g.Gm.m_OptionPanel.ActiveSelf);
        Assert.True(g.Gm.m_GameField.ActiveSelf);

        // No move has been made, so leaving the stage brings up no question.
        g.Host.PressKey(Key.Escape);
        g.Host.Step(2);
        Assert.False(g.Gm.m_GameField.ActiveSelf);
        Assert.True(screen.GameObject.ActiveInHierarchy);
        // The selection screen may open on a map's stages or on the maps themselves, and only the
        // first case needs one more Esc.
        if (screen.m_GameStage.ActiveInHierarchy)
        {
            // From a map's stages, back to the maps first.
            g.Host.PressKey(Key.Escape);
            g.Host.Step(2);
            Assert.False(screen.m_GameStage.ActiveInHierarchy);
            Assert.True(screen.m_GameWorld.ActiveInHierarchy);
        }
        g.Host.PressKey(Key.Escape);
        g.Host.Step(2);
        Assert.True(menu.ActiveInHierarchy);
        Assert.False(screen.GameObject.ActiveInHierarchy);

        // The keys are pressed in turn: Esc raises the quit question and Enter accepts it.
        g.Host.PressKeys(Key.Escape, Key.Enter);
        Assert.True(g.World.QuitRequested);
    }

    [Fact]
    public void The_focus_reaches_maps_and_stages_scrolled_out_of_view_and_brings_them_into_view()
    {
        using var g = SelectionDriver.Open(100, 60);
        NoAdverts(g);
        // The strip's own glide to the map in play (the second) ends first.
        g.Host.StepSeconds(1.5f);
        var focus = UiFocus.Of(g.World);
        var screen = g.Screen();

        // The house first in reading order, the map in view to its right, the first map to the left of that.
        g.Host.PressKeys(Key.Tab, Key.Right);
        Assert.Same(g.Maps()[1].GameObject, focus.Focused!.GameObject);
        g.Host.PressKey(Key.Left);
        Assert.Same(g.Maps()[0].GameObject, focus.Focused!.GameObject);
        // A map outside the view does not count as reachable, so this holds only if focusing the
        // map also scrolled the strip.
        Assert.True(focus.IsReachable(focus.Focused), "the first map was not scrolled into view");

        g.Host.PressKey(Key.Enter);
        g.Host.Step(3);
        Assert.Equal(0, screen.currentWorld);
        // The 50 stages of the first map and one further control.
        Assert.Equal(51, focus.Reachable().Count);
        // Shift+Tab from the map goes round to the last stage, below the view until focused.
        focus.Focus(null);
        g.Host.PressKey(Key.Tab, Key.Shift);
        var last = g.StageButtons()[^1];
        Assert.Same(last.GameObject, focus.Focused!.GameObject);
        Assert.True(focus.IsReachable(focus.Focused), "the last stage was not scrolled into view");
        g.Host.PressKey(Key.Enter);
        g.Host.Step(3);
        // Stages count from zero, so the last of the map's 50 is number 49.
        Assert.Equal(49, g.Gm.currentStage);
        Assert.False(screen.GameObject.ActiveInHierarchy);
    }
}

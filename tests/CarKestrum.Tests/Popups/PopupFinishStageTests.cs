/*
 * Checks the popup shown after a won stage: where the move count is drawn, what its buttons do,
 * and which praise and icon it shows. Some tests call PopupFinishStage.ShowUp directly, while
 * others win a two-move stage by dragging its pieces through Win and then tap a button. The
 * results are read from the game manager, the stored preferences, the logged events and the pieces
 * on the board.
 */
using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Hints;
using CarKestrum.Platform;
using CarKestrum.Screens;
using CarKestrum.Screens.Popups;
using CarKestrum.Tests.Support;
using Engine.UI;

namespace CarKestrum.Tests.Popups;

public class PopupFinishStageTests
{
    private static readonly Vector3 BusStart = new(0.5f, 1, 0.5f);
    private static readonly Vector3 MainStart = new(-2f, 1, 0.5f);

    /// <summary>
    /// Solves the two-move stage. The bus stands at x 0.5 on the row the main piece drives along
    /// from x -2 to 4, so it has to be pulled aside first. The wait covers the drive to the goal
    /// plus 0.2 s, after which the popup must be live.
    /// </summary>
    private static PopupFinishStage Win(GameFixture g)
    {
        g.Drag(BusStart, new Vector3(0.5f, 1, -1.5f));
        g.Drag(MainStart, new Vector3(4f, 1, 0.5f));
        g.Host.StepSeconds(Goal.DriveTime + 0.2f);
        return g.Live<PopupFinishStage>()!;
    }

    private static int Events(GameFixture g, string name) => AnalyticsApp.Of(g.World)!.Logged.Count(e => e.Name == name);

    /// <summary>
    /// One move takes the singular word. The other rows run from one to four digits, so numbers of
    /// different widths are tried in the same gap.
    /// </summary>
    [Theory]
    [InlineData(1, "move")]
    [InlineData(7, "moves")]
    [InlineData(12, "moves")]
    [InlineData(99, "moves")]
    [InlineData(115, "moves")]
    [InlineData(1000, "moves")]
    public void The_number_sits_in_its_gap_with_a_space_clear_on_each_side(int moves, string word)
    {
        using var g = PopupDriver.TwoStages();
        PopupFinishStage.ShowUp(moves);
        g.Host.Step();
        var popup = g.Live<PopupFinishStage>()!;
        Assert.EndsWith(" " + word, popup.m_Label.Value);
        Assert.False(g.Touch.isInGameplay);

        // Where the engine draws them, in screen pixels: the second line of the sentence and the number.
        var ui = UiSystem.Of(g.World);
        var draws = ui.BuildDrawList().Where(c => c.Kind == UiDrawKind.Text).ToList();
        // The label is drawn as one command per line of text, so the second line is picked out by
        // its opening "in ".
        var line = draws.Single(c => c.Source == popup.m_Label && c.Text!.StartsWith("in ", StringComparison.Ordinal));
        var number = draws.Single(c => c.Source == popup.m_MoveCount);
        Assert.Equal(moves.ToString(System.Globalization.CultureInfo.InvariantCulture), number.Text);
        // The drawn font size over the label's own size gives the screen scale, which turns
        // measured text widths into pixels.
        var scale = line.FontSize / popup.m_Label.FontSize;
        var m = ui.TextMeasurer;
        // The gap runs from the end of "in" to the start of the closing word, so each word's width
        // is taken off its own end of the line.
        var gapLeft = line.Pivot.X + line.Offset.X + m.MeasureWidth("in", popup.m_Label.FontSize) * scale;
        var gapRight = line.Pivot.X + line.Offset.X + line.Size.X - m.MeasureWidth(word, popup.m_Label.FontSize) * scale;
        var numberLeft = number.Pivot.X + number.Offset.X;
        var numberRight = numberLeft + number.Size.X;
        var space = m.MeasureWidth(" ", popup.m_Label.FontSize) * scale;
        // The clearance must be at least one space, less half a pixel for rounding, and at most
        // three, so the number neither touches the words nor drifts off.
        Assert.InRange(numberLeft - gapLeft, space - 0.5f, 3 * space);
        Assert.InRange(gapRight - numberRight, space - 0.5f, 3 * space);
        // On the second line, not over the first.
        var lineMiddle = line.Pivot.Y + line.Offset.Y + line.Size.Y / 2;
        Assert.InRange(number.Pivot.Y + number.Offset.Y + number.Size.Y / 2, lineMiddle - line.Size.Y / 2, lineMiddle + line.Size.Y / 2);
    }

    [Fact]
    public void The_first_win_of_a_fresh_install_clears_the_tutorial_and_next_starts_stage_0()
    {
        // Analytics on, adverts never filled, so events are recorded and no advert covers the popup.
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage, GameFixture.TwoMoveStage));
        StandInPlatform.Create(g.World, new PlatformSettings { Ads = AdSettings.Off(), Analytics = new AnalyticsSettings { CheckDelay = 0 } });
        g.Open(CarKestrum.Scenes.MainScene.Name, 0);
        // The win is checked through logged events, so analytics has to be ready before the pieces
        // move.
        Assert.True(g.Host.StepUntil(() => FirebaseControllerReady(g), 60));
        var popup = Win(g);
        Assert.False(popup.m_BtnReset.GameObject.ActiveSelf);
        Assert.True(popup.clearTutorial);
        Assert.Equal(1, g.Pref(Tutorial.KEY));
        Assert.Equal(1, Events(g, "Vrox_tutorial_success"));
        Assert.Equal(1, Events(g, "Vrox_play_success_lv_1"));

        g.Tap(popup, "BtnNext");
        g.Host.Step(3);
        Assert.False(popup.IsAlive);
        // A win that clears the tutorial does not advance: stage 0 is laid out again with its
        // three pieces and progress stays 0.
        Assert.Equal(0, g.Gm.currentStage);
        Assert.Equal(0, g.Pref(PrefKeys.Progress));
        Assert.True(g.Touch.isInGameplay);
        Assert.False(g.Gm.hasWon);
        Assert.Equal(3, g.Pieces().Count);
    }

    /// <summary>
    /// From progress 0 the win unlocks stage 1. With progress already 5 it stays 5, so winning an
    /// early stage never lowers it. The next stage is 1 for both values of IndexStage.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 1)]
    [InlineData(5, 4, 5)]
    public void A_later_win_next_starts_the_following_stage_and_unlocks_it(int progress, int indexStage, int expectProgress)
    {
        using var g = PopupDriver.TwoStages();
        g.Pref(Tutorial.KEY, 1);
        g.Pref(PrefKeys.Progress, progress);
        WorldSelectionScreenScript.Instance = g.Gm.m_ScreenScript;
        g.Gm.m_ScreenScript.IndexStage = indexStage;
        var popup = Win(g);
        Assert.True(popup.m_BtnReset.GameObject.ActiveSelf);
        Assert.False(popup.clearTutorial);

        g.Tap(popup, "BtnNext");
        g.Host.Step(3);
        Assert.Equal(1, g.Gm.currentStage);
        Assert.Equal(expectProgress, g.Pref(PrefKeys.Progress));
        Assert.Null(g.Live<PopupFinishStage>());
    }

    [Theory]
    [InlineData("BtnReset")]
    [InlineData("BtnHome")]
    public void Replay_and_back_close_the_popup_with_a_single_click(string button)
    {
        using var g = PopupDriver.TwoStages();
        g.Pref(Tutorial.KEY, 1);
        // Sound is switched on so that the press leaves a button entry to count.
        g.Pref(PrefKeys.SoundFx, 1);
        var popup = Win(g);
        var before = g.Clicks();
        g.Tap(popup, button);
        g.Host.Step();
        Assert.False(popup.IsAlive);
        Assert.Equal(before + 1, g.Clicks());
        Assert.False(g.Gm.hasWon);
        if (button == "BtnReset")
        {
            // Replay puts the pieces back where they began, the main piece first in the list and
            // the bus second.
            Assert.Equal(new[] { MainStart, BusStart }, g.Pieces().Take(2).Select(p => p.Transform.Position));
            Assert.True(g.Touch.isInGameplay);
        }
        else
        {
            Assert.True(g.Gm.m_WorldSelect.ActiveInHierarchy);
            Assert.False(g.Touch.isInGameplay);
        }
    }

    [Fact]
    public void Every_praise_text_can_appear_and_a_single_icon_is_always_shown()
    {
        using var g = PopupDriver.TwoStages();
        g.Pref(Tutorial.KEY, 1);
        var template = g.World.Resources.LoadTemplate(PopupFinishStage.TemplatePath)!.GetComponent<PopupFinishStage>()!;
        var only = new Sprite("only", 4, 4);
        // The template is changed before any popup is made from it, so each copy chooses from a
        // list of one sprite.
        template.m_IconSprites = new List<Sprite> { only };
        var seen = new HashSet<string>();
        // If the five texts are equally likely, the chance that 60 draws miss one of them is about
        // 8 in a million.
        for (var i = 0; i < 60; i++)
        {
            PopupFinishStage.ShowUp(3);
            g.Host.Step();
            var popup = g.Live<PopupFinishStage>()!;
            Assert.Same(only, popup.m_Icon.Sprite);
            seen.Add(popup.m_Compliment.Value);
            // The old popup has to be gone before the next round, or Live could return it again.
            g.World.Destroy(popup.GameObject);
            g.Host.Step();
        }
        Assert.Equal(new[] { "Phenomenal!", "Beautiful!", "Brilliant!", "Intelligent!", "Excellent!" }.Order(), seen.Order());
    }

    private static bool FirebaseControllerReady(GameFixture g) => CarKestrum.Services.FirebaseController.Instance?.isReady == true;
}

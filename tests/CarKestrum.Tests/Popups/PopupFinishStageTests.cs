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

    private static PopupFinishStage Win(GameFixture g)
    {
        g.Drag(BusStart, new Vector3(0.5f, 1, -1.5f));
        g.Drag(MainStart, new Vector3(4f, 1, 0.5f));
        g.Host.StepSeconds(Goal.DriveTime + 0.2f);
        return g.Live<PopupFinishStage>()!;
    }

    private static int Events(GameFixture g, string name) => AnalyticsApp.Of(g.World)!.Logged.Count(e => e.Name == name);

    [Theory]
    [InlineData(99, "You solved this level\nin      move")]
    [InlineData(100, "You solved this level\nin        move")]
    [InlineData(7, "You solved this level\nin      move")]
    public void The_sentence_leaves_a_wider_gap_for_three_digit_counts(int moves, string expected)
    {
        using var g = PopupDriver.TwoStages();
        PopupFinishStage.ShowUp(moves);
        g.Host.Step();
        var popup = g.Live<PopupFinishStage>()!;
        Assert.Equal(expected, popup.m_Label.Value);
        Assert.Equal(moves.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.m_MoveCount.Value);
        Assert.False(g.Touch.isInGameplay);
    }

    [Fact]
    public void The_first_win_of_a_fresh_install_clears_the_tutorial_and_next_starts_stage_0()
    {
        // Analytics on, adverts never filled, so events are recorded and no advert covers the popup.
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage, GameFixture.TwoMoveStage));
        StandInPlatform.Create(g.World, new PlatformSettings { Ads = AdSettings.Off(), Analytics = new AnalyticsSettings { CheckDelay = 0 } });
        g.Open(CarKestrum.Scenes.MainScene.Name, 0);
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
        Assert.Equal(0, g.Gm.currentStage);
        Assert.Equal(0, g.Pref(PrefKeys.Progress));
        Assert.True(g.Touch.isInGameplay);
        Assert.False(g.Gm.hasWon);
        Assert.Equal(3, g.Pieces().Count);
    }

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
        template.m_IconSprites = new List<Sprite> { only };
        var seen = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            PopupFinishStage.ShowUp(3);
            g.Host.Step();
            var popup = g.Live<PopupFinishStage>()!;
            Assert.Same(only, popup.m_Icon.Sprite);
            seen.Add(popup.m_Compliment.Value);
            g.World.Destroy(popup.GameObject);
            g.Host.Step();
        }
        Assert.Equal(new[] { "Phenomenal!", "Beautiful!", "Brilliant!", "Intelligent!", "Excellent!" }.Order(), seen.Order());
    }

    private static bool FirebaseControllerReady(GameFixture g) => CarKestrum.Services.FirebaseController.Instance?.isReady == true;
}

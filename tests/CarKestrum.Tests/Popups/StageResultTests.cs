/*
 * Checks the par caption on the game screen and the star result shown with a win. Par values come
 * from DbManager.parMoves, which a test catalogue leaves empty, so the star tests add pars after
 * opening the scene and before winning. Win plays the stage, waits out the star animation and
 * returns the StageResult, while the buttons are tapped on PopupFinishStage.
 */
using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Screens.Popups;
using CarKestrum.Screens.Result;
using CarKestrum.Shared;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;
using Engine.UI;

namespace CarKestrum.Tests.Popups;

public class StageResultTests
{
    [Fact]
    public void The_hud_shows_the_par_of_a_shipped_stage_from_the_level_set()
    {
        using var g = new GameFixture();
        g.AdsOff();
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.Open(MainScene.Name, 599);
        var par = DbManager.Instance!.ParOf(599);
        // Shows that a real par was loaded, so the caption is not being compared with an empty
        // default.
        Assert.True(par > 40);
        var label = g.Gm.m_MoveCounter.Transform.Parent!.GameObject.GetComponent<ParCaption>()!.m_Label;
        Assert.Equal($"Par {par}", label.Value);
        // The move caption itself is untouched.
        Assert.StartsWith("Move Count: 0 / ", g.Gm.m_MoveCounter.Value);
    }

    [Fact]
    public void A_test_catalogue_that_is_not_the_level_set_shows_no_par()
    {
        using var g = PopupDriver.TwoStages();
        Assert.Empty(DbManager.Instance!.parMoves);
        g.Host.Step();
        // Without a par the caption stays empty; it must not read "Par 0".
        Assert.Equal("", g.Gm.m_MoveCounter.Transform.Parent!.GameObject.GetComponent<ParCaption>()!.m_Label.Value);
    }

    /// <summary>
    /// Waits one delay and one pop for each possible star, plus 0.1 s, so the lit stars can be
    /// counted at rest. A detour spends more moves than the direct solution.
    /// </summary>
    private static StageResult Win(GameFixture g, bool detour)
    {
        g.WinTwoMoveStage(detour);
        var result = g.Live<StageResult>()!;
        g.Host.StepSeconds(StarRule.Most * (StageResult.StarDelay + StageResult.StarPop) + 0.1f);
        return result;
    }

    /// <summary>
    /// Counts the sprites on show, which checks the picture separately from the result's own Lit
    /// value.
    /// </summary>
    private static int Lit(StageResult r) => r.m_Stars.Count(s => s.Sprite == r.m_StarOn);

    [Fact]
    public void The_stars_light_one_after_another_each_with_a_chime_when_sound_is_on()
    {
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage));
        g.AdsOff();
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.Pref(PrefKeys.SoundFx, 1);
        g.Open(MainScene.Name, 0);
        DbManager.Instance!.parMoves.Add(2);
        g.WinTwoMoveStage();
        var result = g.Live<StageResult>()!;
        int Chimes() => g.Host.Audio.History.Count(h => h.StartsWith("once:star@", StringComparison.Ordinal));
        Assert.Equal((0, 0), (result.Lit, Chimes()));
        // Just past the first delay one star is lit. Two more rounds of delay and pop then bring
        // the count to three, with one chime for each.
        g.Host.StepSeconds(StageResult.StarDelay + 0.02f);
        Assert.Equal((1, 1), (result.Lit, Chimes()));
        g.Host.StepSeconds(2 * (StageResult.StarDelay + StageResult.StarPop));
        Assert.Equal((3, 3), (result.Lit, Chimes()));
        Assert.Equal(3, Lit(result));
    }

    [Fact]
    public void The_popup_shows_the_stars_of_this_win_and_new_best_only_when_the_best_improved()
    {
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage, GameFixture.TwoMoveStage));
        g.AdsOff();
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.Open(MainScene.Name, 0);
        // The par a level set would give these two stages.
        DbManager.Instance!.parMoves.AddRange(new[] { 2, 2 });

        // The detour misses par 2 and earns two stars, which is a best because none was stored.
        // The direct win raises it to three. Repeating three stars improves nothing, so the last
        // caption has no "New best!".
        var first = Win(g, detour: true);
        Assert.Equal(2, first.Stars);
        Assert.Equal(2, Lit(first));
        Assert.Equal("Par 2   New best!", first.m_Par.Value);

        g.Tap(g.Live<PopupFinishStage>()!, "BtnReset");
        g.Host.Step(3);
        var better = Win(g, detour: false);
        Assert.Equal(3, Lit(better));
        Assert.Equal("Par 2   New best!", better.m_Par.Value);

        g.Tap(g.Live<PopupFinishStage>()!, "BtnReset");
        g.Host.Step(3);
        var same = Win(g, detour: false);
        Assert.Equal(3, same.Stars);
        Assert.Equal("Par 2", same.m_Par.Value);
        // The label holds only a run of spaces where the number goes, since the count is drawn by
        // a text of its own.
        Assert.Matches("^You solved this level\nin +moves$", g.Live<PopupFinishStage>()!.m_Label.Value);
    }
}

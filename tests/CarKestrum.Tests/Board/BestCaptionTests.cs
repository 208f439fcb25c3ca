/*
 * Wins a two-move stage, restarts it from the finish popup and checks that the move counter shows
 * zero against the lower of the stored best and the win just made.
 */
using CarKestrum.Data;
using CarKestrum.Screens.Popups;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Board;

public class BestCaptionTests
{
    /// <summary>
    /// With 0 nothing is stored, so the two-move win sets the best. The detour win takes 4 moves:
    /// it beats 18, but not 3.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Move Count: 0 / 2")]
    [InlineData(18, true, "Move Count: 0 / 4")]
    [InlineData(3, true, "Move Count: 0 / 3")]
    public void After_a_win_and_a_replay_the_card_counts_against_the_stored_best(int stored, bool detour, string caption)
    {
        using var g = PopupDriver.TwoStages();
        g.AdsOff();
        g.Pref(PrefKeys.ClearTutorial, 1);
        if (stored > 0)
        {
            g.Pref(PrefKeys.BestMoves(0), stored);
        }
        g.WinTwoMoveStage(detour);
        g.Tap(g.Live<PopupFinishStage>()!, "BtnReset");
        g.Host.Step(2);

        Assert.Equal(caption, g.Gm.m_MoveCounter.Value);
        g.Drag(new System.Numerics.Vector3(0.5f, 1, 0.5f), new System.Numerics.Vector3(0.5f, 1, -1.5f));
        g.Gm.Undo();
        g.Host.Step(2);
        Assert.Equal(caption, g.Gm.m_MoveCounter.Value);
    }
}

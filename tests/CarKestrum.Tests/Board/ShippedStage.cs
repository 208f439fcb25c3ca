using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Board;

/// <summary>A shipped stage open in the play scene as a returning player sees it: adverts off, the tutorial behind them.</summary>
internal static class ShippedStage
{
    public static GameFixture Open(int stage)
    {
        var g = new GameFixture();
        g.AdsOff();
        g.Pref(PrefKeys.ClearTutorial, 1);
        return g.Open(MainScene.Name, stage);
    }
}

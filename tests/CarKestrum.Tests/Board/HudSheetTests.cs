using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;
using Engine.UI;

namespace CarKestrum.Tests.Board;

public class HudSheetTests
{
    [Fact]
    public void The_play_screens_hud_draws_its_sprites_from_one_sheet()
    {
        using var g = new GameFixture();
        g.AdsOff();
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.Open(MainScene.Name, 0);
        g.Host.Step(3);

        var hud = g.World.Roots.SelectMany(r => r.GetComponentsInChildren<Image>()).Where(i => i.GameObject.Name is "CaptionCard" or "BtnHome" or "BtnUndo" or "BtnHint" or "BtnOption").ToList();
        Assert.True(hud.Count >= 4);
        var sheets = hud.Select(i => i.Sprite?.CurrentSheet).Distinct().ToList();
        Assert.NotNull(Assert.Single(sheets));
    }
}

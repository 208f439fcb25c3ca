/*
 * Gathers the HUD images by object name and requires one distinct sheet that is not null, so a
 * single image without a sheet fails as well.
 */
using Engine.UI;

namespace CarKestrum.Tests.Board;

public class HudSheetTests
{
    [Fact]
    public void The_play_screens_hud_draws_its_sprites_from_one_sheet()
    {
        using var g = ShippedStage.Open(0);
        g.Host.Step(3);

        var hud = g.World.Roots.SelectMany(r => r.GetComponentsInChildren<Image>()).Where(i => i.GameObject.Name is "CaptionCard" or "BtnHome" or "BtnUndo" or "BtnHint" or "BtnOption").ToList();
        // Keeps the check from passing on a nearly empty selection.
        Assert.True(hud.Count >= 4);
        var sheets = hud.Select(i => i.Sprite?.CurrentSheet).Distinct().ToList();
        Assert.NotNull(Assert.Single(sheets));
    }
}

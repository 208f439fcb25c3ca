/*
 * Checks that the play scene frames the board between the caption card and the lower buttons, in
 * portrait and in landscape. The theory sets the screen size before the scene opens, then turns
 * the corners of the drawn meshes into screen points and compares them with the HUD rectangles.
 * Screen Y grows downwards, so the band runs from the card's YMax to the smallest Y among the
 * buttons.
 */
using System.Numerics;
using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Tests.Platform;
using CarKestrum.Tests.Support;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Tests.Board;

public class BoardFramingTests
{
    /// <summary>Pieces on the far and the near row, at both ends: the ones that reach highest and lowest on screen.</summary>
    private static readonly (bool, int, float, float, float)[] RimStage =
    {
        (true, 90, -2f, 0.5f, 2f),
        (false, 90, -1.5f, 2.5f, 3f),
        (false, 90, 2f, 2.5f, 2f),
        (false, 90, -1.5f, -2.5f, 3f),
        (false, 90, 2f, -2.5f, 2f),
    };

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(960, 540)]
    public void The_lot_sits_in_the_middle_of_the_band_between_the_card_and_the_buttons_with_the_exit_on_screen(int width, int height)
    {
        using var g = new GameFixture(GameFixture.LevelJson(RimStage));
        g.World.Screen.Width = width;
        g.World.Screen.Height = height;
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.Open(MainScene.Name, 0);
        BannerLayoutTests.ShowBanner(g);

        var card = g.World.Roots.SelectMany(r => r.GetComponentsInChildren<RectTransform>())
            .Single(t => t.GameObject.Name == "CaptionCard" && t.GameObject.ActiveInHierarchy).ScreenRect;
        // Hidden buttons are left out, since their rectangles would move the lower edge of the
        // band without being seen.
        var buttons = new[] { g.Gm.m_BtnOption, g.Gm.m_BtnUndo, g.Gm.m_BtnHint }
            .Where(b => b!.GameObject.ActiveInHierarchy).Min(b => b!.RectTransform.ScreenRect.Y);
        var field = g.Gm.m_GameField.Transform;
        // Walls and pieces count together, because a tall piece on a rim row can reach further on
        // screen than the wall behind it.
        var lot = Corners(field.Find("Walls")!).Concat(Corners(g.Gm.m_Cars)).Select(g.Host.ScreenOf).ToList();
        var exit = Corners(field.Find("Exit")!).Select(g.Host.ScreenOf).ToList();

        var top = lot.Min(p => p.Y);
        var bottom = lot.Max(p => p.Y);
        var say = $"card ends at {card.YMax:0}, lot {top:0}-{bottom:0}, buttons start at {buttons:0}";
        // With a band from 100 to 900 the lot must lie inside it, and the two gaps may then differ
        // by at most 80.
        Assert.True(card.YMax <= top && bottom <= buttons, say);
        // Centred in the band, give or take a tenth of it.
        Assert.True(MathF.Abs((top - card.YMax) - (buttons - bottom)) <= 0.1f * (buttons - card.YMax), say);
        Assert.All(lot.Concat(exit), p => Assert.InRange(p.X, 0, width));
        Assert.All(exit, p => Assert.InRange(p.Y, card.YMax, buttons));
    }

    /// <summary>The corners of every box drawn under <paramref name="root"/>, in world space.</summary>
    private static IEnumerable<Vector3> Corners(Engine.Core.Transform root)
        => root.GameObject.GetComponentsInChildren<MeshRenderer>()
            .SelectMany(r => r.Mesh!.Vertices.Select(r.Transform.TransformPoint));
}

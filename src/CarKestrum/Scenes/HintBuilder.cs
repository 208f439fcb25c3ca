using System.Numerics;
using CarKestrum.Hints;
using CarKestrum.Scenes.Ui;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes;

/// <summary>
/// The hint controller, the hint board beside the live pieces on the field, and the overlay: a backdrop
/// that dims everything but a board-sized window, a caption and the close button.
/// </summary>
public static class HintBuilder
{
    private static readonly Color Shade = new(0.04f, 0.06f, 0.14f, 0.62f);
    private static readonly Color Frame = Color.FromRgb(120, 200, 255);
    private const float FrameWidth = 10f;

    // Far enough past the window to cover any screen the canvas can face, at any rotation.
    private const float ShadeReach = 4000f;

    public static void Build(MainSceneContext ctx)
    {
        var world = ctx.World;
        var hintField = SceneKit.Inactive(world, "HintField", ctx.Field.Transform);
        var block = Overlay(ctx, out var backdrop, out var close);

        var go = SceneKit.Inactive(world, "HintController");
        var hints = go.AddComponent<HintController>();
        hints.m_BtnHint = ctx.Hud.BtnHint;
        hints.m_MainField = ctx.Cars;
        hints.m_HintField = hintField.Transform;
        hints.m_HintBG = backdrop;
        hints.m_HintBlock = block;
        hints.m_Police = ctx.PoliceTemplate;
        hints.m_Car = ctx.CarTemplate;
        hints.m_Bus = ctx.BusTemplate;
        ctx.Hud.BtnHint.OnClick += hints.ShowHint;
        close.IsCancel = true;
        close.OnClick += hints.HideHint;
        go.SetActive(true);
        HintPreview.Attach(go, ctx.Launch);
    }

    private static CanvasGroup Overlay(MainSceneContext ctx, out Transform backdrop, out Button close)
    {
        var world = ctx.World;
        var sprites = GameSprites.Of(world);
        var root = UiKit.Fill(world, ctx.Canvas.Transform, "HintBlock");
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // Clear but hit: presses meant for the board or the hint button stop here while the hint is up.
        UiKit.Fill(world, root.Transform, "Blocker").AddComponent<Image>().Color = Color.Clear;

        var bg = UiKit.Node(world, root.Transform, "HintBG", UiKit.Centre, Vector2.Zero, new Vector2(1000, 1000));
        var rect = bg.GetComponent<RectTransform>()!;
        bg.AddComponent<HintWindow>().window = rect;
        Shades(world, bg.Transform);

        // On the shade between the play captions and the window, so the two never overlap while fading.
        // Backed, so it stays readable where a turned window's corner reaches under it.
        // Ends above the window's frame at the default portrait size, which starts about 436 units down.
        UiKit.Image(world, root.Transform, "CaptionBack", UiKit.Top, new Vector2(0, -282), new Vector2(880, 140),
            Shade with { A = 0.85f }, sprites.Capsule).RaycastTarget = false;
        var title = UiKit.Label(world, root.Transform, "Title", UiKit.Top, new Vector2(40, -286), new Vector2(600, 76), "HINT", 68, UiKit.Paper);
        UiKit.Icon(world, title.Transform, sprites.HintBulb, 80, Frame).GetComponent<RectTransform>()!
            .Place(UiKit.Centre, new Vector2(-140, 0), new Vector2(80, 80));
        UiKit.Label(world, root.Transform, "Line", UiKit.Top, new Vector2(0, -360), new Vector2(820, 52),
            "Slide the cars to these places", 40, UiKit.Paper);

        // The shade covers the whole window, the button only what the banner leaves free.
        var above = UiKit.Fill(world, root.Transform, "AboveBanner");
        above.AddComponent<BannerInset>();
        // Centred on the undo button under the shade, which it then hides whole instead of leaving its rim showing.
        close = UiKit.IconButton(world, above.Transform, "BtnClose", UiKit.Bottom, new Vector2(0, 60), 180f, UiPalette.Orange, sprites.Close);
        root.SetActive(false);
        backdrop = bg.Transform;
        return group;
    }

    /// <summary>Four shades around the window and a thin frame along its edges, all turning with it.</summary>
    private static void Shades(World world, Transform window)
    {
        var half = 0.5f;
        Stick(world, window, "ShadeTop", new Vector2(-ShadeReach, half), new Vector2(ShadeReach, ShadeReach), Shade);
        Stick(world, window, "ShadeBottom", new Vector2(-ShadeReach, -ShadeReach), new Vector2(ShadeReach, -half), Shade);
        Stick(world, window, "ShadeLeft", new Vector2(-ShadeReach, -half), new Vector2(-half, half), Shade);
        Stick(world, window, "ShadeRight", new Vector2(half, -half), new Vector2(ShadeReach, half), Shade);
        var f = FrameWidth;
        Stick(world, window, "FrameTop", new Vector2(-half, half), new Vector2(half, half), Frame, new Vector2(-f, 0), new Vector2(f, f));
        Stick(world, window, "FrameBottom", new Vector2(-half, -half), new Vector2(half, -half), Frame, new Vector2(-f, -f), new Vector2(f, 0));
        Stick(world, window, "FrameLeft", new Vector2(-half, -half), new Vector2(-half, half), Frame, new Vector2(-f, 0), new Vector2(0, 0));
        Stick(world, window, "FrameRight", new Vector2(half, -half), new Vector2(half, half), Frame, new Vector2(0, 0), new Vector2(f, 0));
    }

    /// <summary>
    /// An image spanning from one point to another, each given as a share of the window's size from its
    /// centre (values beyond ±0.5 reach out in reference pixels), so it follows the window when it resizes.
    /// </summary>
    private static void Stick(World world, Transform window, string name, Vector2 from, Vector2 to, Color color,
        Vector2? padMin = null, Vector2? padMax = null)
    {
        var go = world.CreateObject(name, window);
        var rt = go.AddComponent<RectTransform>();
        var aMin = Vector2.Clamp(from, new Vector2(-0.5f), new Vector2(0.5f));
        var aMax = Vector2.Clamp(to, new Vector2(-0.5f), new Vector2(0.5f));
        rt.AnchorMin = aMin + new Vector2(0.5f);
        rt.AnchorMax = aMax + new Vector2(0.5f);
        var offMin = (from - aMin) + (padMin ?? Vector2.Zero);
        var offMax = (to - aMax) + (padMax ?? Vector2.Zero);
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = offMax - offMin;
        rt.AnchoredPosition = (offMin + offMax) / 2;
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }
}

/*
 * Checks the list of draw commands that the UI system builds from the hierarchy: their order,
 * colour, source area, size and placement. Each test sets up images or text on a fixture canvas,
 * calls BuildDrawList and inspects the commands, sometimes changing a property and building again
 * to see the effect. A quad is placed by a screen pivot plus an offset from that pivot to its top
 * left corner, so rotation can turn about the pivot.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Draws_depth_first_in_child_order_skipping_inactive_and_multiplying_group_alpha()
    {
        var f = new UiFixture(1080, 1920);
        var panel = Ui.CreateImage(f.Canvas, "Panel", new Vector2(800, 800), null, new Color(1, 1, 1, 0.8f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Ui.CreateImage(panel, "Inner", new Vector2(100, 100));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var hidden = Ui.CreateImage(panel, "Hidden", new Vector2(100, 100));
        Ui.CreateImage(hidden, "UnderHidden", new Vector2(10, 10));
        // Only the parent is switched off; UnderHidden stays active itself and must still vanish
        // with it.
        hidden.GameObject.SetActive(false);
        var label = Ui.CreateText(panel, "Label", new Vector2(400, 100), "Hi <color=red>there</color>");
        var top = Ui.CreateImage(f.Canvas, "Top", new Vector2(10, 10));
        f.Host.Step();

        var list = f.System.BuildDrawList();

        // Label appears twice because its colour tag splits the text into two runs, each with its
        // own command.
        Assert.Equal(new[] { "Panel", "Inner", "Label", "Label", "Top" }, list.Select(c => c.Source!.GameObject.Name).ToArray());
        // The image's own alpha times its group's: 0.8 * 0.5 = 0.4. Inner has alpha 1 but sits
        // under two groups, giving 0.5 * 0.5 = 0.25.
        Assert.Equal(0.4f, list[0].Color.A, 4);
        Assert.Equal(0.25f, list[1].Color.A, 4);
        // Trim drops the space that stays at the end of the first run.
        Assert.Equal(new[] { "Hi", "there" }, list.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text!.Trim()).ToArray());
        Assert.Equal(new Color(1, 0, 0, 0.5f), list[3].Color);
        Assert.Same(top, list[^1].Source);
    }

    [Fact]
    public void Horizontal_fill_crops_the_sprite_from_the_left()
    {
        var f = new UiFixture(1080, 1920);
        var sprite = new Sprite("bar", 200, 20);
        var fill = Ui.CreateImage(f.Canvas, "Fill", new Vector2(400, 40), sprite);
        fill.Type = ImageType.Simple;
        fill.FillAmount = 0.25f;

        var quad = Assert.Single(f.System.BuildDrawList());

        // A quarter of the 200 wide sprite is 50 source pixels, drawn over a quarter of the 400
        // wide rect, 100.
        Assert.Equal(new Rect(0, 0, 50, 20), quad.SourceRect);
        Assert.Equal(new Vector2(100, 40), quad.Size);
        Assert.Equal(new Vector2(540, 960), quad.Pivot);
        // The offset still starts from the full rect's left edge, so the bar shrinks towards the
        // left and not towards its centre.
        Assert.Equal(new Vector2(-200, -20), quad.Offset);

        fill.FillAmount = 0;
        // An empty fill gives no command at all, not a quad of zero width.
        Assert.Empty(f.System.BuildDrawList());
    }

    [Fact]
    public void Sliced_sprite_keeps_its_corners_and_fill_clips_the_patches()
    {
        var f = new UiFixture(1080, 1920);
        var sprite = new Sprite("panel", 64, 64) { Border = SpriteBorder.All(16) };
        var panel = Ui.CreateImage(f.Canvas, "Panel", new Vector2(400, 200), sprite);

        var quads = f.System.BuildDrawList();
        Assert.Equal(9, quads.Count);
        Assert.All(quads.Where(q => q.SourceRect.Width == 16 && q.SourceRect.Height == 16), q => Assert.Equal(new Vector2(16, 16), q.Size));
        // The top row spans the rect: 16 + 368 + 16 = 400. Only the middle patch stretches.
        Assert.Equal(400, quads.Where(q => q.SourceRect.Y == 0).Sum(q => q.Size.X), 3);

        panel.FillAmount = 0.5f;
        var half = f.System.BuildDrawList();
        // Half of 400 is 200, which holds the 16 wide left column and 184 of the middle one. The
        // right column drops out, leaving 2 columns of 3 rows.
        Assert.Equal(6, half.Count);
        Assert.Equal(200, half.Where(q => q.SourceRect.Y == 0).Sum(q => q.Size.X), 3);
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_inside_the_rect()
    {
        var f = new UiFixture(1080, 1920);
        var icon = Ui.CreateImage(f.Canvas, "Icon", new Vector2(300, 100), new Sprite("star", 50, 50));
        icon.PreserveAspect = true;

        var quad = Assert.Single(f.System.BuildDrawList());

        // The square sprite is limited by the rect's height of 100, and the offset of -50 centres
        // it about the pivot.
        Assert.Equal(new Vector2(100, 100), quad.Size);
        Assert.Equal(new Vector2(-50, -50), quad.Offset);
    }

    [Fact]
    public void Rotation_and_scale_turn_about_the_pivot()
    {
        var f = new UiFixture(540, 960);
        var arrow = Ui.CreateImage(f.Canvas, "Arrow", new Vector2(200, 100));
        arrow.RectTransform.Pivot = new Vector2(0, 0.5f);
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        arrow.Transform.LocalScale = new Vector3(2, 2, 1);

        var quad = Assert.Single(f.System.BuildDrawList());

        // The sign flips because canvas y points up and screen y points down.
        Assert.Equal(-30, quad.Rotation, 3);
        // The canvas scale of 0.5 and the local scale of 2 cancel out, so the size in pixels
        // equals the size in units.
        Assert.Equal(new Vector2(200, 100), quad.Size, new VectorTolerance());
        // The pivot is on the left edge at half height, so the quad starts at x 0 and 50 pixels
        // above it.
        Assert.Equal(new Vector2(0, -50), quad.Offset, new VectorTolerance());
        Assert.Equal(new Vector2(270, 480), quad.Pivot, new VectorTolerance());
    }
}

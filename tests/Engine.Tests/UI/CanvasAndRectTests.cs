/*
 * Checks how rectangles on a canvas turn anchors, pivot, size and scale into canvas and screen
 * positions. The tests build a canvas for a given screen size through UiFixture, place rects with
 * Ui helpers, then read CanvasRect or ScreenRect back. Canvas space has its origin at the centre
 * with y up, while screen space has its origin at the top left with y down, so expected numbers
 * differ between the two. Exact Rect comparisons go through Round first, because scaling leaves
 * small float errors.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasAndRectTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f, 540f, 960f)]
    [InlineData(1080, 1080, 0.5625f, 236.25f, 0f, 607.5f, 1080f)]
    [InlineData(1080, 1920, 1f, 0f, 0f, 1080f, 1920f)]
    [InlineData(1000, 1000, 0.5208333f, 218.75f, 0f, 562.5f, 1000f)]
    public void Reference_area_fits_the_screen_whole_and_centred(int w, int h, float scale, float x, float y, float rw, float rh)
    {
        // The scale is the smaller of width / 1080 and height / 1920. For 1080 x 1080 that is
        // 0.5625, so the area is 607.5 wide and starts at (1080 - 607.5) / 2 = 236.25.
        var f = new UiFixture(w, h);
        var area = Ui.CreateRect(f.Canvas, "Area", Canvas.DefaultReferenceResolution);

        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        var r = area.ScreenRect;
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(rw, r.Width, 2);
        Assert.Equal(rh, r.Height, 2);
    }

    [Fact]
    public void Stretched_rect_covers_the_whole_screen_even_when_wider_than_the_reference()
    {
        var f = new UiFixture(1080, 1080);
        var bg = Ui.CreateRect(f.Canvas, "Dim", Vector2.Zero);
        bg.Stretch();

        Assert.Equal(new Rect(0, 0, 1080, 1080), Round(bg.ScreenRect));
        // Size is in canvas units, not pixels: 1080 / 0.5625 = 1920 on both axes, wider than the
        // 1080 reference width.
        Assert.Equal(new Vector2(1920, 1920), bg.Size);
    }

    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> canvas rect (x, y, w, h) inside a 1000 x 500 parent centred at the origin
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 100f, 50f, -490f, 180f, 100f, 50f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 200f, 100f, 300f, -250f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -50f, -450f, -225f, 900f, 450f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, 0f, 80f, -500f, -240f, 1000f, 80f)]
    public void Anchors_and_pivot_place_the_rect(float amx, float amy, float axx, float axy, float px, float py,
        float apx, float apy, float sdx, float sdy, float x, float y, float w, float h)
    {
        var f = new UiFixture(1080, 1920);
        var parent = Ui.CreateRect(f.Canvas, "Parent", new Vector2(1000, 500));
        var child = Ui.CreateRect(parent, "Child", Vector2.Zero);
        child.AnchorMin = new Vector2(amx, amy);
        child.AnchorMax = new Vector2(axx, axy);
        child.Pivot = new Vector2(px, py);
        // SizeDelta is added to the span between the anchors. With anchors 0 to 1 in a 1000 x 500
        // parent, (-100, -50) gives 900 x 450; with both anchors on one point it is the size
        // itself.
        child.SizeDelta = new Vector2(sdx, sdy);
        child.AnchoredPosition = new Vector2(apx, apy);

        // In the second case the top left anchor is (-500, 250), the offset puts the pivot at
        // (-490, 230), and a top left pivot leaves the lower edge at 230 - 50 = 180.
        Assert.Equal(new Rect(x, y, w, h), Round(child.CanvasRect));
    }

    [Fact]
    public void Anchored_child_follows_its_parent_when_the_parent_resizes()
    {
        var f = new UiFixture(1080, 1920);
        var parent = Ui.CreateRect(f.Canvas, "Parent", new Vector2(400, 400));
        var child = Ui.CreateRect(parent, "Child", new Vector2(50, 50));
        child.Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(50, 50));

        parent.SizeDelta = new Vector2(800, 800);

        // The parent's top right corner is now (400, 400). The offset puts the child's top right
        // at (390, 390), so its lower left is 50 less on each axis.
        Assert.Equal(new Rect(340, 340, 50, 50), Round(child.CanvasRect));
        Assert.Equal(new Vector2(-10, -10), child.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_moves_the_rect_and_the_anchored_position()
    {
        var f = new UiFixture(1080, 1920);
        var a = Ui.CreateRect(f.Canvas, "A", new Vector2(100, 100));
        a.Place(new Vector2(0, 1), new Vector2(20, -20), new Vector2(100, 100));
        var target = Ui.CreateRect(f.Canvas, "Target", new Vector2(10, 10));
        target.Place(new Vector2(1, 0), new Vector2(-100, 200), new Vector2(10, 10));

        // What a position tween does: world position to world position, across differently anchored parents.
        a.Transform.Position = target.Transform.Position;

        // Both pivots now coincide: A's top left on the target's bottom right.
        var ar = a.CanvasRect;
        var tr = target.CanvasRect;
        Assert.Equal(new Vector2(tr.XMax, tr.Y), new Vector2(ar.X, ar.YMax), new VectorTolerance());
        // The target's pivot lies at (540 - 100, -960 + 200) = (440, -760). Measured from A's
        // anchor at (-540, 960) that is (980, -1720).
        Assert.Equal(new Vector2(1080 - 100, -(1920 - 200)), a.AnchoredPosition, new VectorTolerance());
    }

    [Fact]
    public void Template_copy_keeps_its_anchored_position_under_a_new_parent()
    {
        var f = new UiFixture(1080, 1920);
        var template = f.World.CreateTemplate("Item");
        var rt = template.AddComponent<RectTransform>();
        // Placed while the template has no canvas parent, so the offset must survive until a copy
        // gets a parent to measure from.
        rt.Place(new Vector2(0, 1), new Vector2(30, -40), new Vector2(100, 60));
        var parent = Ui.CreateRect(f.Canvas, "Parent", new Vector2(600, 600));

        var copy = f.World.Instantiate(template, parent.Transform).GetComponent<RectTransform>()!;

        Assert.Equal(new Vector2(30, -40), copy.AnchoredPosition);
        // The parent's top left is (-300, 300), so the copy's top left is (-270, 260) and its
        // lower edge 260 - 60 = 200.
        Assert.Equal(new Rect(-270, 200, 100, 60), Round(copy.CanvasRect));
    }

    [Fact]
    public void Rotated_and_scaled_rect_hits_by_its_own_shape()
    {
        var f = new UiFixture(1080, 1920);
        var bar = Ui.CreateImage(f.Canvas, "Bar", new Vector2(400, 40));
        bar.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        bar.Transform.LocalScale = new System.Numerics.Vector3(2, 1, 1);

        // Turned a quarter, the 800 x 40 bar stands upright through the centre (540, 960).
        Assert.Same(bar, f.System.Raycast(new Vector2(540, 960 - 390)));
        // This point is 100 pixels to the side, beyond the 20 pixel half thickness. It would hit
        // if the test ignored the rotation, as the unrotated bar reaches 400 pixels each way.
        Assert.Null(f.System.Raycast(new Vector2(540 + 100, 960)));
        // ScreenRect is the upright box around the turned shape, so width and height change
        // places.
        var r = bar.RectTransform.ScreenRect;
        Assert.Equal(40, r.Width, 2);
        Assert.Equal(800, r.Height, 2);
    }

    /// <summary>
    /// Two decimals hide float noise yet still tell apart quarter pixel values such as 236.25.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}

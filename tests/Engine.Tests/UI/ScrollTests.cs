/*
 * Checks scroll views: dragging content, dragging the bar's handle, inertia, clipping, and the
 * link between bar value and content position. Column builds the common setup, and the tests then
 * drive it through Press, Hold and Release on the host. Content position runs from 0 at the top to
 * 1000 at the end, while the bar's value runs the other way, from 1 to 0. Pointer positions are in
 * screen pixels with y down, so dragging upwards means a smaller y and a larger content position.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollTests
{
    /// <summary>A 400 x 400 view at the canvas centre over a 400 x 1400 column of content, with a vertical bar.</summary>
    private static (UiFixture F, ScrollRect Scroll, Scrollbar Bar) Column()
    {
        // At this screen size the canvas scale is 1, so pixels and canvas units can be mixed in
        // the expected numbers.
        var f = new UiFixture(1080, 1920);
        var scroll = Ui.CreateScrollView(f.Canvas, "View", new Vector2(400, 400), horizontal: false, vertical: true);
        // Without inertia the content stops where the drag leaves it, which exact position checks
        // depend on.
        scroll.Inertia = false;
        // 1400 of content in a 400 view leaves 1000 to scroll.
        scroll.Content!.SizeDelta = new Vector2(400, 1400);
        var bar = Ui.CreateScrollbar(f.Canvas, "Bar", new Vector2(20, 400), ScrollbarDirection.BottomToTop, null, Color.Black, Color.White);
        // The 20 wide bar starts at 210, just outside the view's right edge at 200, so drags at
        // the centre do not touch it.
        bar.RectTransform.AnchoredPosition = new Vector2(220, 0);
        scroll.VerticalScrollbar = bar;
        f.Host.Step();
        return (f, scroll, bar);
    }

    [Fact]
    public void Scrollbar_value_sets_the_content_and_dragging_the_content_sets_the_value()
    {
        var (f, scroll, bar) = Column();
        Assert.Equal(1f, bar.Value, 3);
        Assert.Equal(400f / 1400f, bar.Size, 3);

        bar.Value = 0.5f;
        // The position is (1 - value) * 1000, so 0.5 gives 500 and 0 gives 1000. It changes at
        // once, with no frame step between.
        Assert.Equal(500, scroll.Content!.AnchoredPosition.Y, 2);
        bar.Value = 0f;
        Assert.Equal(1000, scroll.Content.AnchoredPosition.Y, 2);

        // Dragging the finger down 250 screen pixels (1:1 at this size) brings the content down as much.
        var centre = new Vector2(540, 960);
        f.Host.Press(centre);
        for (var i = 1; i <= 5; i++)
        {
            f.Host.Hold(centre + new Vector2(0, 50 * i));
        }
        f.Host.Release();
        // 1000 - 250 = 750, and the value follows as 1 - 0.75 = 0.25.
        Assert.Equal(750, scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0.25f, bar.Value, 3);
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_is_clamped_to_the_content()
    {
        var (f, scroll, bar) = Column();
        var centre = new Vector2(540, 960);

        f.Host.Press(centre);
        f.Host.Hold(centre + new Vector2(0, 200));
        f.Host.Release();
        // The content already shows its top, so pulling down has nothing to reveal and the
        // position stays at 0.
        Assert.Equal(0, scroll.Content!.AnchoredPosition.Y, 2);

        f.Host.Press(centre);
        for (var i = 1; i <= 8; i++)
        {
            // Ends 2400 pixels up, far past the 1000 available, and leaves the screen on the way;
            // the position must stop at the end.
            f.Host.Hold(centre - new Vector2(0, 300 * i));
        }
        f.Host.Release();
        Assert.Equal(1000, scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, bar.Value, 3);
    }

    [Fact]
    public void Dragging_across_a_button_scrolls_without_clicking_it()
    {
        var (f, scroll, _) = Column();
        var item = Ui.CreateButton(scroll.Content!, "Item", new Vector2(300, 100), null, Color.White);
        item.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(300, 100));
        var clicks = 0;
        item.OnClick += () => clicks++;
        f.Host.Step();
        var at = UiFixture.CentreOf(item);

        f.Host.Press(at);
        f.Host.Hold(at - new Vector2(0, 40));
        f.Host.Hold(at - new Vector2(0, 80));
        // Returns to the starting point, so the release happens over the button again. Having
        // dragged in between must still cancel the click.
        f.Host.Hold(at);
        f.Host.Release();
        Assert.Equal(0, clicks);

        // A plain press and release still works after a cancelled one. The centre is read again in
        // case the content has moved.
        f.Host.Click(UiFixture.CentreOf(item));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Inertia_carries_on_after_release_and_stops()
    {
        var (f, scroll, _) = Column();
        scroll.Inertia = true;
        var centre = new Vector2(540, 960);
        f.Host.Press(centre);
        for (var i = 1; i <= 4; i++)
        {
            // A steady 30 pixels upwards per frame gives the content a speed to carry on with.
            f.Host.Hold(centre - new Vector2(0, 30 * i));
        }
        f.Host.Release();
        var atRelease = scroll.Content!.AnchoredPosition.Y;

        f.Host.Step(600);

        Assert.True(scroll.Content.AnchoredPosition.Y > atRelease + 10);
        // Compared with exact zero: the speed must end at rest and not just fade towards it.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Content_outside_the_view_is_clipped_for_drawing_and_hitting()
    {
        var (f, scroll, _) = Column();
        var below = Ui.CreateButton(scroll.Content!, "Below", new Vector2(300, 100), null, Color.White);
        // 600 below the content's top, while the view shows only the first 400, so the button lies
        // wholly outside it.
        below.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -600), new Vector2(300, 100));
        var clicks = 0;
        below.OnClick += () => clicks++;
        f.Host.Step();

        f.Host.Click(UiFixture.CentreOf(below));
        Assert.Equal(0, clicks);

        var list = f.System.BuildDrawList();
        var clip = list.First(c => c.Kind == UiDrawKind.Clip).Clip;
        // The view's 400 x 400 square around the screen centre: 540 - 200 = 340 and 960 - 200 =
        // 760.
        Assert.Equal(new Rect(340, 760, 400, 400), clip);
        // The hidden button still has a command in the list; the clip command is what keeps it
        // from showing.
        Assert.Contains(list, c => c.Source == below.TargetGraphic);
    }

    [Fact]
    public void Dragging_the_handle_scrolls_the_content()
    {
        var (f, scroll, bar) = Column();
        var handle = UiFixture.CentreOf(bar.HandleRect!);

        f.Host.Press(handle);
        f.Host.Hold(handle + new Vector2(0, 143));
        // The handle is 400 * 400 / 1400, about 114, long, so its travel is 400 - 114 = 286.
        // Dragging down lowers the value, as the bar runs from bottom to top.
        f.Host.Hold(handle + new Vector2(0, 286));
        f.Host.Release();

        // The handle (400 / 1400 of the track) has 286 pixels to travel: it went all the way down.
        Assert.Equal(0f, bar.Value, 2);
        Assert.Equal(1000, scroll.Content!.AnchoredPosition.Y, 0);
    }
}

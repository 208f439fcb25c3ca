/*
 * Guards against garbage being created on frames where nothing changes. The test builds a canvas
 * with a sliced panel, a filled bar, coloured text and a masked row, warms it up, then repeats
 * prepare, layout and draw listing while watching the thread's allocation counter.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void An_unchanged_canvas_lays_out_and_lists_its_draws_without_allocating()
    {
        var f = new UiFixture(1080, 1920);
        var panel = Ui.CreateImage(f.Canvas, "Panel", new Vector2(800, 400), new Sprite("panel", 64, 64) { Border = SpriteBorder.All(16) });
        var bar = Ui.CreateImage(panel, "Bar", new Vector2(400, 40), new Sprite("bar", 200, 20));
        bar.Type = ImageType.Simple;
        bar.FillAmount = 0.4f;
        Ui.CreateText(panel, "Label", new Vector2(600, 100), "Map 3 - <color=red>Level 21</color>");
        var row = Ui.CreateRect(f.Canvas, "Row", new Vector2(900, 120));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // A clipping rectangle, as a scroll view's viewport has.
        row.GameObject.AddComponent<RectMask2D>();
        for (var i = 0; i < 5; i++)
        {
            Ui.CreateImage(row, $"Cell {i}", new Vector2(100, 100));
        }
        f.Host.Step(3);
        // Calls the UI steps directly, which keeps the rest of a host frame out of the count. A
        // local function called this way needs no delegate, so it adds no allocation itself.
        void Frame()
        {
            f.System.Prepare();
            layout.LayoutNow();
            _ = row.ScreenRect;
            _ = f.System.BuildDrawList();
        }
        // The first calls fill caches and the runtime's own lazy state.
        for (var i = 0; i < 5; i++)
        {
            Frame();
        }

        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

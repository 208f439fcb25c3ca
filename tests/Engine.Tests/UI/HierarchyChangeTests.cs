/*
 * Checks that changes to canvases, images and layout components show up in the next frame, and
 * that idle frames and plain placements leave the world's StructureVersion alone. The main test is
 * driven by a table: each row names a change and the draw order expected after it, and a switch
 * carries out the change on a fresh Scene. Scene.Drawn steps one frame before building the list,
 * so a change has exactly one frame to take effect.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The UI keeps its canvases and layout groups while the hierarchy stands still, so every change of shape must
/// reach the next frame's drawing.
/// </summary>
public class HierarchyChangeTests
{
    /// <summary>
    /// Two canvases: the fixture's holds A and B, and Other, sorted above it, holds C. The starting
    /// draw order is therefore A, B, C.
    /// </summary>
    private sealed class Scene
    {
        public Scene()
        {
            A = Ui.CreateImage(F.Canvas, "A", new Vector2(100, 100));
            B = Ui.CreateImage(F.Canvas, "B", new Vector2(100, 100));
            Other = Ui.CreateCanvas(F.World, "Other", sortingOrder: 1);
            Ui.CreateImage(Other, "C", new Vector2(100, 100));
            // Lets the new hierarchy settle, so later frames start from whatever the UI keeps
            // between changes.
            F.Host.Step(3);
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so the fixture exists by the time
        /// A and B are created on its canvas.
        /// </summary>
        public UiFixture F { get; } = new(1080, 1920);
        public Image A { get; }
        public Image B { get; }
        public Canvas Other { get; }

        public string[] Drawn()
        {
            F.Host.Step();
            return F.System.BuildDrawList().Select(c => c.Source!.GameObject.Name).ToArray();
        }
    }

    /// <summary>
    /// Each name must match a case in the switch below. An unmatched name would change nothing, and
    /// the row would fail because no expected order equals the starting A, B, C.
    /// </summary>
    public static TheoryData<string, string[]> Changes => new()
    {
        { "new image", new[] { "A", "B", "D", "C" } },
        { "image hidden", new[] { "B", "C" } },
        { "image destroyed", new[] { "B", "C" } },
        { "canvas hidden", new[] { "A", "B" } },
        { "canvas disabled", new[] { "A", "B" } },
        { "canvas destroyed", new[] { "A", "B" } },
        { "canvas sorted below", new[] { "C", "A", "B" } },
        { "new canvas on top", new[] { "A", "B", "C", "E" } },
        { "canvas copied", new[] { "A", "B", "C", "C" } },
        { "image moved to the other canvas", new[] { "B", "C", "A" } },
        { "image moved first", new[] { "B", "A", "C" } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_shape_reaches_the_next_frame(string change, string[] expected)
    {
        var s = new Scene();
        Assert.Equal(new[] { "A", "B", "C" }, s.Drawn());
        // Read after one draw and compared after another, to prove that stepping and drawing do
        // not count as changes. Otherwise the change below would be noticed for the wrong reason.
        var before = s.F.World.StructureVersion;
        Assert.Equal(new[] { "A", "B", "C" }, s.Drawn());
        Assert.Equal(before, s.F.World.StructureVersion);

        switch (change)
        {
            case "new image": Ui.CreateImage(s.F.Canvas, "D", new Vector2(10, 10)); break;
            case "image hidden": s.A.GameObject.SetActive(false); break;
            case "image destroyed": s.F.World.Destroy(s.A.GameObject); break;
            case "canvas hidden": s.Other.GameObject.SetActive(false); break;
            case "canvas disabled": s.Other.Enabled = false; break;
            case "canvas destroyed": s.F.World.Destroy(s.Other.GameObject); break;
            // Moves C's canvas under the fixture's without touching any parent or child, so C is
            // drawn first.
            case "canvas sorted below": s.Other.SortingOrder = -1; break;
            case "new canvas on top": Ui.CreateImage(Ui.CreateCanvas(s.F.World, "Top", sortingOrder: 2), "E", new Vector2(10, 10)); break;
            // The copy brings its own child C with the same name, hence two C entries.
            case "canvas copied": s.F.World.Instantiate(s.Other.GameObject); break;
            // A becomes the last child of Other, so it is drawn after C.
            case "image moved to the other canvas": s.A.Transform.SetParent(s.Other.Transform, false); break;
            // Sibling order is draw order, so B at index 0 comes before A.
            case "image moved first": s.B.Transform.SetSiblingIndex(0); break;
        }

        Assert.Equal(expected, s.Drawn());
    }

    [Fact]
    public void A_layout_group_or_button_added_to_a_live_panel_works_from_the_next_frame()
    {
        var f = new UiFixture(1080, 1920);
        var row = Ui.CreateRect(f.Canvas, "Row", new Vector2(600, 100));
        var left = Ui.CreateImage(row, "Left", new Vector2(100, 100));
        var right = Ui.CreateImage(row, "Right", new Vector2(100, 100));
        f.Host.Step(3);
        // With no layout group both images sit at the same place, which makes the later distance
        // the group's doing.
        Assert.Equal(left.RectTransform.AnchoredPosition, right.RectTransform.AnchoredPosition);

        row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 20;
        f.Host.Step();

        // Left's width of 100 plus the spacing of 20.
        Assert.Equal(120, right.RectTransform.AnchoredPosition.X - left.RectTransform.AnchoredPosition.X, 3);
    }

    [Fact]
    public void An_idle_frame_leaves_the_structure_alone_and_a_placement_is_not_a_change_of_shape()
    {
        var f = new UiFixture();
        var image = Ui.CreateImage(f.Canvas, "Image", new Vector2(100, 100));
        f.Host.Step(3);
        var before = f.World.StructureVersion;

        f.Host.Step(10);
        // Position and colour change how an image is drawn but not the shape of the hierarchy, so
        // the version must hold.
        image.RectTransform.AnchoredPosition = new Vector2(40, 0);
        image.Color = new Engine.Rendering.Color(1, 0, 0, 1);
        f.Host.Step();

        Assert.Equal(before, f.World.StructureVersion);
        // The move must still be drawn although the version stood still. The pivot is in screen
        // pixels, so 40 units are scaled and measured from the screen's middle.
        Assert.Equal(40 * f.Canvas.ScaleFactor, f.System.BuildDrawList()[0].Pivot.X - f.World.Screen.Width / 2f, 3);
    }
}

/*
 * Checks where grid and horizontal layout groups put their children. Each test adds a group to a
 * rect, creates the children, and steps one frame, since the positions are read only after the
 * group has laid them out. Expected positions are worked out by hand from cell size, spacing,
 * padding and alignment, in canvas units with y up.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void Grid_places_fifty_children_in_five_columns_and_grows_to_hold_them()
    {
        var f = new UiFixture(1080, 1920);
        var content = Ui.CreateRect(f.Canvas, "Content", new Vector2(1000, 100));
        // Anchored and pivoted at the top centre, so growing taller pushes the lower edge down and
        // the top stays put.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(160, 160);
        grid.Spacing = new Vector2(40, 30);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 5;
        grid.Padding = new Padding(10, 10, 20, 20);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.FitToContents = true;
        var items = Enumerable.Range(0, 50).Select(i => Ui.CreateRect(content, $"{i + 1}", new Vector2(10, 10))).ToList();
        // One child hidden and one added keep the active count at 50, so ten full rows are still
        // needed.
        items[7].GameObject.SetActive(false);
        var extra = Ui.CreateRect(content, "51", Vector2.Zero);

        f.Host.Step();

        Assert.Equal((5, 10), grid.GridSize(50));
        // Top padding, ten cells, nine gaps and bottom padding: 20 + 1600 + 270 + 20 = 1910.
        Assert.Equal(20 + 10 * 160 + 9 * 30 + 20, content.Height, 3);
        var top = content.CanvasRect.YMax;
        // Five cells and four gaps take 960 of the 1000, leaving 20 on each side. The equal left
        // and right padding does not shift the centre.
        var left = content.CanvasRect.X + (1000 - (5 * 160 + 4 * 40)) / 2f;
        // Inactive children take no cell: item 9 moves into item 8's place.
        var placed = items.Where(i => i.GameObject.ActiveSelf).Append(extra).ToList();
        for (var k = 0; k < placed.Count; k++)
        {
            var r = placed[k].CanvasRect;
            Assert.Equal(new Vector2(160, 160), r.Size);
            // A column is 160 + 40 = 200 apart and a row 160 + 30 = 190. For k = 7 that is column
            // 2, row 1: left + 400 and top - 210.
            Assert.Equal(left + k % 5 * 200, r.X, 2);
            Assert.Equal(top - 20 - k / 5 * 190, r.YMax, 2);
        }
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 175f, 100f)]
    [InlineData(TextAnchor.LowerRight, 350f, 200f)]
    public void Horizontal_layout_rows_children_at_their_sizes_with_spacing(TextAnchor align, float dx, float dy)
    {
        var f = new UiFixture(1080, 1920);
        var row = Ui.CreateRect(f.Canvas, "Row", new Vector2(600, 300));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 50;
        layout.ChildAlignment = align;
        var a = Ui.CreateRect(row, "A", new Vector2(100, 100));
        var b = Ui.CreateRect(row, "B", new Vector2(100, 100));

        // The slack is 600 - 250 = 350 across and 300 - 100 = 200 down; centring uses half of it,
        // the lower right corner all of it.
        f.Host.Step();

        // Left edge -300, top 150: the pair is 250 wide and 100 tall.
        Assert.Equal(new Rect(-300 + dx, 50 - dy, 100, 100), a.CanvasRect);
        Assert.Equal(new Rect(-150 + dx, 50 - dy, 100, 100), b.CanvasRect);
    }
}

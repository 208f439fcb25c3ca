using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The walk over a world's canvases that drawing and hit-testing share: canvases by sorting order, then depth
/// first in child order, so later siblings are on top. Inactive objects are left out. The lists are reused: the
/// walk runs more than once a frame and must not allocate. The canvases are looked for again only when the world's
/// hierarchy has changed shape: finding them walks every object of the board too.
/// </summary>
internal sealed class UiWalk
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private long canvasesAt = -1;

    public UiWalk(World world) => this.world = world;

    /// <summary>The graphics of the last <see cref="Walk"/>, bottom first.</summary>
    public List<UiVisit> Visits { get; } = new();

    /// <summary>Active root canvases, bottom first.</summary>
    public List<Canvas> Canvases()
    {
        if (canvasesAt == world.StructureVersion)
        {
            return canvases;
        }
        canvasesAt = world.StructureVersion;
        canvases.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            FindCanvases(roots[i], canvases);
        }
        // Insertion sort keeps equal orders in scene order.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > c.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
        return canvases;
    }

    public void Walk()
    {
        Visits.Clear();
        foreach (var canvas in Canvases())
        {
            var rt = canvas.RectTransform;
            WalkNode(canvas, rt, Matrix3x2.Identity, Vector2.Zero, Vector2.Zero, 1f, true, null);
        }
    }

    /// <summary>The topmost raycast-target graphic of the last walk under a screen point, and its canvas.</summary>
    public Graphic? Raycast(Vector2 screen, out Canvas? canvas)
    {
        for (var i = Visits.Count - 1; i >= 0; i--)
        {
            var v = Visits[i];
            if (v.Graphic is not { RaycastTarget: true } g || !g.Enabled || !v.BlocksRaycasts)
            {
                continue;
            }
            if (v.Clip is { } clip && !clip.Contains(screen))
            {
                continue;
            }
            if (!Matrix3x2.Invert(v.ToCanvas, out var inv))
            {
                continue;
            }
            var local = Vector2.Transform(v.Canvas.ScreenToCanvas(screen), inv);
            if (v.Rect.Contains(local))
            {
                canvas = v.Canvas;
                return g;
            }
        }
        canvas = null;
        return null;
    }

    private static void FindCanvases(GameObject go, List<Canvas> found)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null && canvas.Enabled)
        {
            found.Add(canvas);
            return;
        }
        foreach (var child in go.Transform.Children)
        {
            FindCanvases(child.GameObject, found);
        }
    }

    private void WalkNode(Canvas canvas, RectTransform rt, Matrix3x2 parentToCanvas, Vector2 parentSize, Vector2 parentPivot, float alpha, bool blocks, Rect? clip)
    {
        var go = rt.GameObject;
        rt.Sync(parentSize, parentPivot);
        var root = rt.IsCanvasRoot;
        var toCanvas = root ? Matrix3x2.Identity : rt.LocalMatrix() * parentToCanvas;
        var size = rt.ComputeSize(parentSize);
        var pivot = root ? new Vector2(0.5f) : rt.Pivot;
        var rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        foreach (var c in go.Components)
        {
            if (c is CanvasGroup { Enabled: true } group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
        }
        foreach (var c in go.Components)
        {
            if (c is Graphic { Enabled: true } g)
            {
                Visits.Add(new UiVisit(g, canvas, toCanvas, rect, alpha, blocks, clip));
            }
        }
        if (go.GetComponent<RectMask2D>() is { Enabled: true })
        {
            var screen = ScreenBounds(canvas, toCanvas, rect);
            clip = clip is { } outer ? outer.Intersect(screen) : screen;
        }
        foreach (var child in go.Transform.Children)
        {
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed && child.GameObject.GetComponent<RectTransform>() is { } crt)
            {
                WalkNode(canvas, crt, toCanvas, size, pivot, alpha, blocks, clip);
            }
        }
    }

    private static Rect ScreenBounds(Canvas canvas, Matrix3x2 toCanvas, Rect rect)
    {
        // On the stack: every clipping rectangle is walked every frame.
        ReadOnlySpan<Vector2> corners =
        [
            canvas.CanvasToScreen(Vector2.Transform(new Vector2(rect.X, rect.Y), toCanvas)),
            canvas.CanvasToScreen(Vector2.Transform(new Vector2(rect.X, rect.YMax), toCanvas)),
            canvas.CanvasToScreen(Vector2.Transform(new Vector2(rect.XMax, rect.YMax), toCanvas)),
            canvas.CanvasToScreen(Vector2.Transform(new Vector2(rect.XMax, rect.Y), toCanvas)),
        ];
        return RectTransform.Bounds(corners);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The UI of one world: finds the canvases, routes the pointer to UI elements before the board sees it
/// (a press that lands on a raycast target is marked as taken by the UI), runs layouts and scroll views
/// after the late updates, and turns the canvases into a list of screen-space draw commands for a backend.
/// Drawing and hit-testing follow the same order: canvases by sorting order, then depth first in child
/// order, so later siblings are on top. Inactive objects are neither drawn nor hit.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Visit> visits = new();
    private readonly List<UiDrawCommand> drawList = new();
    private readonly List<ImageGeometry.Patch> patches = new(9);
    private readonly List<LayoutGroup> layouts = new();
    private readonly List<ScrollRect> scrollRects = new();
    private readonly List<Button> buttons = new();
    private PointerEventData? press;
    private GameObject? downTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private bool eligibleForClick;

    private UiSystem(World world)
    {
        this.world = world;
        world.BeforePointerEvents += OnBeforePointerEvents;
        world.AfterLateUpdate += OnAfterLateUpdate;
        // Keyboard play of the buttons comes with every UI.
        UiFocus.Of(world);
    }

    public static UiSystem Of(World world) => world.GetModule(w => new UiSystem(w));

    /// <summary>Measures text for wrapping and alignment; the backend replaces the estimate with the real font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>The press the UI holds now, if any.</summary>
    public PointerEventData? CurrentPress => press;

    /// <summary>Active root canvases, bottom first.</summary>
    public List<Canvas> Canvases()
    {
        // Reused every frame: the walk runs twice a frame and must not allocate.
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

    private readonly List<Canvas> canvases = new();

    /// <summary>The topmost raycast-target graphic under a screen point.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        Walk();
        return RaycastWalked(screen, out _);
    }

    /// <summary>Lays out the groups and sets the button tints; safe to call more than once a frame.</summary>
    public void Prepare()
    {
        Collect();
        foreach (var group in layouts)
        {
            group.Arrange();
        }
        foreach (var s in scrollRects)
        {
            s.UpdateBars();
        }
        foreach (var b in buttons)
        {
            b.ApplyTint();
        }
    }

    /// <summary>This frame's draw commands in order; the list is reused by the next call.</summary>
    public IReadOnlyList<UiDrawCommand> BuildDrawList()
    {
        Walk();
        drawList.Clear();
        Rect? clip = null;
        foreach (var v in visits)
        {
            if (v.Graphic == null)
            {
                continue;
            }
            if (v.Clip != clip)
            {
                clip = v.Clip;
                drawList.Add(new UiDrawCommand { Kind = UiDrawKind.Clip, Clip = clip });
            }
            if (v.Clip is { } c && (c.Width <= 0 || c.Height <= 0))
            {
                continue;
            }
            Emit(v);
        }
        if (clip != null)
        {
            drawList.Add(new UiDrawCommand { Kind = UiDrawKind.Clip, Clip = null });
        }
        return drawList;
    }

    private void OnBeforePointerEvents()
    {
        Prepare();
        HandlePointer();
    }

    private void OnAfterLateUpdate()
    {
        Collect();
        foreach (var s in scrollRects)
        {
            s.Tick(world.Time.DeltaTime);
        }
        Prepare();
    }

    private void HandlePointer()
    {
        var input = world.Input;
        var pos = input.PointerPosition;
        if (input.RawButtonDown)
        {
            press = null;
            Walk();
            var hit = RaycastWalked(pos, out var canvas);
            if (hit == null)
            {
                return;
            }
            input.CapturedByUi = true;
            press = new PointerEventData
            {
                Position = pos,
                PressPosition = pos,
                PressedGraphic = hit,
                ScaleFactor = canvas?.ScaleFactor ?? 1f,
            };
            downTarget = FindHandler<IPointerDownHandler>(hit.GameObject);
            clickTarget = FindHandler<IPointerClickHandler>(hit.GameObject);
            dragTarget = FindHandler<IDragHandler>(hit.GameObject);
            eligibleForClick = true;
            press.PointerPress = downTarget ?? clickTarget;
            Send<IPointerDownHandler>(downTarget, h => h.OnPointerDown(press));
            return;
        }
        if (press != null)
        {
            // Apart from the press itself, so frames without one allocate no closure.
            ContinuePress(press, pos);
        }
    }

    private void ContinuePress(PointerEventData e, Vector2 pos)
    {
        var input = world.Input;
        e.Delta = pos - e.Position;
        e.Position = pos;
        if (input.RawButtonHeld)
        {
            if (!e.Dragging && dragTarget != null && Vector2.Distance(pos, e.PressPosition) >= DragThreshold)
            {
                e.Dragging = true;
                e.Delta = pos - e.PressPosition;
                Send<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(e));
                if (dragTarget != e.PointerPress)
                {
                    // The drag belongs to a scroll view: the button under the finger lets go without a click.
                    Send<IPointerUpHandler>(downTarget, h => h.OnPointerUp(e));
                    downTarget = null;
                    eligibleForClick = false;
                }
            }
            if (e.Dragging && e.Delta != Vector2.Zero)
            {
                Send<IDragHandler>(dragTarget, h => h.OnDrag(e));
            }
            return;
        }
        press = null;
        Send<IPointerUpHandler>(downTarget, h => h.OnPointerUp(e));
        if (eligibleForClick && clickTarget != null)
        {
            Walk();
            var over = RaycastWalked(pos, out _);
            if (over != null && FindHandler<IPointerClickHandler>(over.GameObject) == clickTarget)
            {
                Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(e));
            }
        }
        if (e.Dragging)
        {
            Send<IEndDragHandler>(dragTarget, h => h.OnEndDrag(e));
        }
        downTarget = clickTarget = dragTarget = null;
    }

    internal static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is T && c.IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
            if (t.GameObject.GetComponent<Canvas>() != null && t.Parent?.GameObject.GetComponent<RectTransform>() == null)
            {
                break;
            }
        }
        return null;
    }

    private void Send<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in target.Components.ToArray())
        {
            if (c is T handler && c.IsActiveAndEnabled)
            {
                try
                {
                    call(handler);
                }
                catch (Exception ex) when (!world.RethrowHookErrors)
                {
                    world.ReportHookError(c, ex);
                }
            }
        }
    }

    private Graphic? RaycastWalked(Vector2 screen, out Canvas? canvas)
    {
        for (var i = visits.Count - 1; i >= 0; i--)
        {
            var v = visits[i];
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

    private readonly record struct Visit(Graphic? Graphic, Canvas Canvas, Matrix3x2 ToCanvas, Rect Rect, float Alpha, bool BlocksRaycasts, Rect? Clip);

    private void Walk()
    {
        visits.Clear();
        foreach (var canvas in Canvases())
        {
            var rt = canvas.RectTransform;
            WalkNode(canvas, rt, Matrix3x2.Identity, Vector2.Zero, Vector2.Zero, 1f, true, null);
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
                visits.Add(new Visit(g, canvas, toCanvas, rect, alpha, blocks, clip));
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

    private void Collect()
    {
        layouts.Clear();
        scrollRects.Clear();
        buttons.Clear();
        foreach (var canvas in Canvases())
        {
            CollectNode(canvas.GameObject);
        }
    }

    private void CollectNode(GameObject go)
    {
        foreach (var child in go.Transform.Children)
        {
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed)
            {
                CollectNode(child.GameObject);
            }
        }
        // Children first, so a group sized by its own children is measured before its parent places it.
        foreach (var c in go.Components)
        {
            if (!c.Enabled)
            {
                continue;
            }
            switch (c)
            {
                case LayoutGroup g:
                    layouts.Add(g);
                    break;
                case ScrollRect s:
                    scrollRects.Add(s);
                    break;
                case Button b:
                    buttons.Add(b);
                    break;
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

    private void Emit(Visit v)
    {
        var m = v.ToCanvas;
        var s = v.Canvas.ScaleFactor;
        var pivot = v.Canvas.CanvasToScreen(new Vector2(m.M31, m.M32));
        var sx = new Vector2(m.M11, m.M12).Length() * s;
        var sy = new Vector2(m.M21, m.M22).Length() * s;
        var rotation = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        if (sx <= 0 || sy <= 0)
        {
            return;
        }
        switch (v.Graphic)
        {
            case Image image:
                var color = image.EffectiveColor;
                color = color with { A = color.A * v.Alpha };
                if (color.A <= 0)
                {
                    return;
                }
                ImageGeometry.Patches(image, v.Rect, patches);
                foreach (var p in patches)
                {
                    drawList.Add(new UiDrawCommand
                    {
                        Kind = UiDrawKind.Quad,
                        Source = image,
                        Sprite = image.Sprite,
                        SourceRect = p.Source,
                        Pivot = pivot,
                        Offset = new Vector2(p.Local.X * sx, -p.Local.YMax * sy),
                        Size = new Vector2(p.Local.Width * sx, p.Local.Height * sy),
                        Rotation = rotation,
                        Color = color,
                    });
                }
                break;
            case Text text:
                EmitText(text, v, pivot, sx, sy, rotation);
                break;
        }
    }

    private void EmitText(Text text, Visit v, Vector2 pivot, float sx, float sy, float rotation)
    {
        if (text.Value.Length == 0)
        {
            return;
        }
        var r = v.Rect;
        var layout = text.LayoutIn(r.Width, r.Height, TextMeasurer);
        var top = (r.Height - layout.Height) * text.Alignment.Vertical();
        var h = text.Alignment.Horizontal();
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var x = r.X + (r.Width - line.Width) * h;
            // Local y is up: the rectangle's top edge is YMax.
            var y = -(r.YMax - top - i * layout.LineHeight);
            foreach (var seg in line.Segments)
            {
                var color = seg.Color with { A = seg.Color.A * v.Alpha };
                if (color.A <= 0 || string.IsNullOrWhiteSpace(seg.Text))
                {
                    continue;
                }
                drawList.Add(new UiDrawCommand
                {
                    Kind = UiDrawKind.Text,
                    Source = text,
                    Text = seg.Text,
                    FontSize = layout.FontSize * sy,
                    Pivot = pivot,
                    Offset = new Vector2((x + seg.X) * sx, y * sy),
                    Size = new Vector2(seg.Width * sx, layout.FontSize * sy),
                    Rotation = rotation,
                    Color = color,
                });
            }
        }
    }
}

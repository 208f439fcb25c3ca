/*
 * Slides a content rectangle inside a clipping viewport by writing its anchored position, and
 * keeps scrollbars and speed in step. Drag events, coasting in Tick, ScrollIntoView and the
 * normalized setters all end in such a write. They rely on Bounds, which gives viewport and
 * content in the viewport's space: Clamp turns the two into a correction, and GetNormalized and
 * SetNormalized convert between them and a 0 to 1 position. The dragging flag and Velocity carry
 * state from the drag events to Tick, which also refreshes the bars, without notification so that
 * their handlers do not fire back.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> (a child of <see cref="Viewport"/>) horizontally
/// and/or vertically, clamped so the content covers the viewport, with optional inertia after release.
/// The viewport clips what lies outside it. Normalized positions are 0 at the left / bottom, 1 at the right / top.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? viewport;
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;
    /// <summary>
    /// While true, Tick neither coasts nor clamps; OnDrag clamps for itself.
    /// </summary>
    private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping window; this object's rectangle unless set.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            EnsureMask();
        }
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    /// <summary>Raised with the normalized position when a drag or inertia moves the content.</summary>
    public event Action<Vector2>? ValueChanged;

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => Link(ref horizontalScrollbar, value, OnHorizontalBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => Link(ref verticalScrollbar, value, OnVerticalBar);
    }

    public RectTransform ViewRect => viewport ?? RectTransform;

    /// <summary>
    /// Setting moves the content through SetNormalized, which updates the matching bar but does not
    /// raise ValueChanged.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Moves the content the least that shows the whole of <paramref name="item"/> in the view (as far as the content allows).</summary>
    public void ScrollIntoView(RectTransform item)
    {
        if (Content == null)
        {
            return;
        }
        var view = ViewRect.ScreenRect;
        var r = item.ScreenRect;
        // Without a canvas, ScreenRect stays in canvas units, so a scale of 1 fits.
        var scale = RectTransform.Canvas?.ScaleFactor ?? 1f;
        // Smallest move that brings a span inside the view: for a view of 0..100, an item at
        // 90..130 gives -30. An item overhanging both ends is lined up by its low edge, which is
        // the left or, in screen y, the top.
        float Shift(float min, float max, float viewMin, float viewMax)
            => min < viewMin ? viewMin - min : max > viewMax ? viewMax - max : 0f;
        var dx = Horizontal ? Shift(r.X, r.XMax, view.X, view.XMax) : 0f;
        var dy = Vertical ? Shift(r.Y, r.YMax, view.Y, view.YMax) : 0f;
        if (dx == 0f && dy == 0f)
        {
            return;
        }
        // Leftover speed would carry the item away again on the next Tick.
        StopMovement();
        // Screen y runs down, the canvas's up.
        Content.AnchoredPosition += new Vector2(dx, -dy) / scale;
        Clamp();
        Changed();
    }

    protected internal override void Awake()
    {
        base.Awake();
        EnsureMask();
    }

    protected internal override void OnEnable()
    {
        // Copies carry the template's subscriptions already rebound; drop them before adding, so there is one.
        if (horizontalScrollbar != null)
        {
            horizontalScrollbar.ValueChanged -= OnHorizontalBar;
            horizontalScrollbar.ValueChanged += OnHorizontalBar;
        }
        if (verticalScrollbar != null)
        {
            verticalScrollbar.ValueChanged -= OnVerticalBar;
            verticalScrollbar.ValueChanged += OnVerticalBar;
        }
    }

    protected internal override void OnDisable()
    {
        // A drag cut short by disabling must not leave the flag set, or Tick would go on skipping
        // coasting and clamping.
        dragging = false;
        Velocity = Vector2.Zero;
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        Velocity = Vector2.Zero;
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (Content == null)
        {
            return;
        }
        var delta = e.CanvasDelta;
        delta = new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition = before + delta;
        Clamp();
        // Measured after Clamp, so pulling against an edge adds no speed in that direction.
        var moved = Content.AnchoredPosition - before;
        var dt = World.Time.DeltaTime;
        if (dt > 0)
        {
            // Averages the old speed with this frame's to smooth uneven input: from rest, 10 units
            // in 0.02 s is 500 per second and gives 250, and the same again gives 375.
            Velocity = Vector2.Lerp(Velocity, moved / dt, 0.5f);
        }
        Changed();
    }

    void IEndDragHandler.OnEndDrag(PointerEventData e)
    {
        dragging = false;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>Coasting, clamping and the bars; run by the UI once a frame.</summary>
    internal void Tick(float dt)
    {
        if (Content == null)
        {
            return;
        }
        if (!dragging && Velocity != Vector2.Zero && Inertia && dt > 0)
        {
            // Raising the rate to dt makes the slowdown independent of frame rate: two half-second
            // steps keep the same share as one full second.
            Velocity *= MathF.Pow(DecelerationRate, dt);
            // Exponential decay alone would creep on for a long time, so anything under one unit
            // per second counts as stopped.
            if (Velocity.Length() < 1f)
            {
                Velocity = Vector2.Zero;
            }
            var before = Content.AnchoredPosition;
            Content.AnchoredPosition = before + new Vector2(Horizontal ? Velocity.X : 0, Vertical ? Velocity.Y : 0) * dt;
            var wanted = Content.AnchoredPosition;
            Clamp();
            var after = Content.AnchoredPosition;
            // Clamp leaves an axis it need not correct unchanged, so exact comparison works; a
            // corrected axis has hit its edge and loses its speed while the other coasts on.
            Velocity = new Vector2(after.X != wanted.X ? 0 : Velocity.X, after.Y != wanted.Y ? 0 : Velocity.Y);
            Changed();
        }
        else if (!dragging)
        {
            // Even at rest the content or viewport may have changed size; this correction raises
            // no event.
            Clamp();
        }
        UpdateBars();
    }

    /// <summary>Sets the bars from the content without telling anyone.</summary>
    internal void UpdateBars()
    {
        if (Content == null)
        {
            return;
        }
        var (view, content) = Bounds();
        if (horizontalScrollbar != null)
        {
            // The handle shows the visible share: a 400 wide view over 1600 of content gives 0.25,
            // and empty content gives a full bar.
            horizontalScrollbar.Size = content.Width > 0 ? Math.Clamp(view.Width / content.Width, 0, 1) : 1;
            horizontalScrollbar.SetValueWithoutNotify(GetNormalized(0));
        }
        if (verticalScrollbar != null)
        {
            verticalScrollbar.Size = content.Height > 0 ? Math.Clamp(view.Height / content.Height, 0, 1) : 1;
            verticalScrollbar.SetValueWithoutNotify(GetNormalized(1));
        }
    }

    private void OnHorizontalBar(float v) => SetNormalized(0, v);

    private void OnVerticalBar(float v) => SetNormalized(1, v);

    private void Link(ref Scrollbar? field, Scrollbar? value, Action<float> handler)
    {
        if (field != null)
        {
            field.ValueChanged -= handler;
        }
        field = value;
        if (field != null)
        {
            // Delegates compare by target and method, and removing an absent one does nothing, so
            // a bar that already carries this handler is not subscribed twice.
            field.ValueChanged -= handler;
            field.ValueChanged += handler;
        }
    }

    private void EnsureMask()
    {
        // With no object yet there is nowhere to put a mask; Awake calls this again.
        if (GameObject == null)
        {
            return;
        }
        var view = ViewRect;
        if (view.GetComponent<RectMask2D>() == null)
        {
            view.GameObject.AddComponent<RectMask2D>();
        }
    }

    private void Changed() => InvokeSafely(ValueChanged, NormalizedPosition);

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's space.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var view = ViewRect;
        var viewRect = view.Rect;
        // A view scaled to zero cannot be inverted. Returning the same rectangle twice leaves no
        // free travel, so callers move nothing.
        if (Content == null || !System.Numerics.Matrix3x2.Invert(view.LocalToCanvas, out var toView))
        {
            return (viewRect, viewRect);
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.CanvasCorners(corners);
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = Vector2.Transform(corners[i], toView);
        }
        return (viewRect, RectTransform.Bounds(corners));
    }

    private float GetNormalized(int axis)
    {
        var (view, content) = Bounds();
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        var free = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        // Content that fits has no travel to divide by, so the answer is 1 if it starts before the
        // view's low edge, else 0.
        if (free <= 0.001f)
        {
            return viewMin > contentMin + 0.001f ? 1 : 0;
        }
        // With the view at 0..400 and content at -300..1300, free is 1200 and the result is 300 /
        // 1200 = 0.25.
        return Math.Clamp((viewMin - contentMin) / free, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null)
        {
            return;
        }
        // Set right after building, the content may not have been sized by its layout yet.
        Content.GetComponent<LayoutGroup>()?.LayoutNow();
        var (view, content) = Bounds();
        var free = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (free <= 0)
        {
            return;
        }
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        // Inverse of GetNormalized: in that example a value of 0.5 gives 0 - 600 + 300 = -300,
        // moving the content to -600..1000. The shift is in viewport space, so it suits the
        // anchored position only while the content is a direct child of the viewport.
        var shift = viewMin - Math.Clamp(value, 0f, 1f) * free - contentMin;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? p with { X = p.X + shift } : p with { Y = p.Y + shift };
        // Stops coasting on this axis only, so the position just set holds.
        Velocity = axis == 0 ? Velocity with { X = 0 } : Velocity with { Y = 0 };
        var bar = axis == 0 ? horizontalScrollbar : verticalScrollbar;
        bar?.SetValueWithoutNotify(GetNormalized(axis));
    }

    /// <summary>Moves the content back so it covers the viewport (a smaller content keeps to its pivot side).</summary>
    private void Clamp()
    {
        if (Content == null)
        {
            return;
        }
        var (view, content) = Bounds();
        var offset = new Vector2(Offset(view.X, view.XMax, content.X, content.XMax, Content.Pivot.X),
                                 Offset(view.Y, view.YMax, content.Y, content.YMax, Content.Pivot.Y));
        if (offset != Vector2.Zero)
        {
            Content.AnchoredPosition += offset;
        }
    }

    private static float Offset(float viewMin, float viewMax, float contentMin, float contentMax, float pivot)
    {
        var excess = (viewMax - viewMin) - (contentMax - contentMin);
        // Content smaller than the view is treated as if widened to the view's size around its
        // pivot. With a view of 0..400 and content at 100..200, pivot 0 gives -100 (flush left)
        // and pivot 1 gives 200 (flush right).
        if (excess > 0)
        {
            contentMin -= excess * pivot;
            contentMax += excess * (1 - pivot);
        }
        // The small tolerance keeps rounding errors from rewriting the position every frame.
        if (contentMin > viewMin + 0.001f)
        {
            return viewMin - contentMin;
        }
        if (contentMax < viewMax - 0.001f)
        {
            return viewMax - contentMax;
        }
        return 0;
    }
}

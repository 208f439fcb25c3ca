using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in reference pixels with y up.
/// Anchors are fractions of the parent rectangle; the pivot is a fraction of this one; the anchored
/// position is the pivot's offset from the anchor point. Scale and rotation come from the object's
/// <see cref="Core.Transform"/>, whose local position is kept in step with the anchored position, so
/// tweening <c>Transform.Position</c> moves the rectangle as well.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 syncedLocal;
    private bool synced;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            SyncWithParent();
            anchorMin = value;
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            SyncWithParent();
            anchorMax = value;
        }
    }

    /// <summary>Sets both anchors to one point.</summary>
    public Vector2 Anchor
    {
        set
        {
            SyncWithParent();
            anchorMin = anchorMax = value;
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            SyncWithParent();
            pivot = value;
        }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            SyncWithParent();
            return anchoredPosition;
        }
        set
        {
            anchoredPosition = value;
            synced = false;
            SyncWithParent();
        }
    }

    /// <summary>Size beyond the span of the anchors; the plain size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>The rectangle's size in its own (unscaled) units.</summary>
    public Vector2 Size
    {
        get => ComputeSize(ParentSize());
        set
        {
            var span = ParentSize() * (anchorMax - anchorMin);
            sizeDelta = value - span;
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in its own space, relative to the pivot (like Unity's rect).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The root canvas this rectangle is drawn on, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null)
                {
                    found = c;
                }
                if (t.GameObject.GetComponent<RectTransform>() == null)
                {
                    break;
                }
            }
            return found;
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var span = ParentSize() * (anchorMax - anchorMin);
        if (axis == Axis.Horizontal)
        {
            sizeDelta.X = size - span.X;
        }
        else
        {
            sizeDelta.Y = size - span.Y;
        }
    }

    /// <summary>Fills the parent, less the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        SyncWithParent();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        synced = false;
        SyncWithParent();
    }

    /// <summary>
    /// Brings this rectangle and those under it in step with their parents' sizes at once. The layout pass
    /// skips hidden objects, so a panel shown after its parent resized holds the old places until then.
    /// </summary>
    public void LayOut()
    {
        SyncWithParent();
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponent<RectTransform>()?.LayOut();
        }
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1 each way) and places the rectangle there.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor;
        sizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Maps points of this rectangle's space to canvas space (reference pixels, origin at the canvas centre, y up).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var parent = ParentRect();
            if (IsCanvasRoot || parent == null)
            {
                return IsCanvasRoot ? Matrix3x2.Identity : LocalMatrix();
            }
            SyncWithParent();
            return LocalMatrix() * parent.LocalToCanvas;
        }
    }

    /// <summary>Corners in canvas space: bottom left, top left, top right, bottom right.</summary>
    public Vector2[] GetCanvasCorners()
    {
        var corners = new Vector2[4];
        CanvasCorners(corners);
        return corners;
    }

    /// <summary>The corners, in the same order, into four places the caller owns (no allocation).</summary>
    internal void CanvasCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToCanvas;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Bounds in canvas space (reference pixels, y up).</summary>
    public Rect CanvasRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            CanvasCorners(corners);
            return Bounds(corners);
        }
    }

    /// <summary>Bounds on screen (pixels, origin top left, y down).</summary>
    public Rect ScreenRect
    {
        get
        {
            var canvas = Canvas;
            Span<Vector2> corners = stackalloc Vector2[4];
            CanvasCorners(corners);
            if (canvas == null)
            {
                return Bounds(corners);
            }
            for (var i = 0; i < corners.Length; i++)
            {
                corners[i] = canvas.CanvasToScreen(corners[i]);
            }
            return Bounds(corners);
        }
    }

    /// <summary>A screen point in this rectangle's own space (relative to the pivot, y up).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var canvas = Canvas;
        var p = canvas == null ? screen : canvas.ScreenToCanvas(screen);
        return Matrix3x2.Invert(LocalToCanvas, out var inv) ? Vector2.Transform(p, inv) : new Vector2(float.NaN);
    }

    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ScreenToLocal(screen));

    internal bool IsCanvasRoot
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() == null)
            {
                return false;
            }
            var parent = Transform.Parent;
            return parent == null || parent.GameObject.GetComponent<RectTransform>()?.Canvas == null;
        }
    }

    internal RectTransform? ParentRect() => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    internal Vector2 ParentSize()
    {
        if (IsCanvasRoot)
        {
            return Vector2.Zero;
        }
        return ParentRect()?.Size ?? Vector2.Zero;
    }

    internal Vector2 ComputeSize(Vector2 parentSize)
    {
        if (IsCanvasRoot)
        {
            return GameObject.GetComponent<Canvas>()!.Size;
        }
        return parentSize * (anchorMax - anchorMin) + sizeDelta;
    }

    /// <summary>
    /// Keeps the transform's local position and the anchored position in step: a move made through the
    /// transform (a tween, a reparenting) is adopted, otherwise the anchored position is written through,
    /// so a parent that changes size carries its anchored children along.
    /// </summary>
    internal void Sync(Vector2 parentSize, Vector2 parentPivot)
    {
        if (IsCanvasRoot)
        {
            return;
        }
        var offset = parentSize * (Vector2.Lerp(anchorMin, anchorMax, pivot) - parentPivot);
        var lp = Transform.LocalPosition;
        var local = new Vector2(lp.X, lp.Y);
        if (synced && local != syncedLocal)
        {
            anchoredPosition = local - offset;
        }
        else
        {
            local = anchoredPosition + offset;
            if (local.X != lp.X || local.Y != lp.Y)
            {
                Transform.LocalPosition = new Vector3(local, lp.Z);
            }
        }
        syncedLocal = local;
        synced = true;
    }

    internal void SyncWithParent()
    {
        if (GameObject == null)
        {
            return;
        }
        var parent = ParentRect();
        Sync(parent?.Size ?? Vector2.Zero, parent?.pivot ?? Vector2.Zero);
    }

    /// <summary>Scale, the in-plane part of the rotation, then the position; depth is dropped.</summary>
    internal Matrix3x2 LocalMatrix()
    {
        var t = Transform;
        var s = t.LocalScale;
        var x = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
        var y = Vector3.Transform(Vector3.UnitY, t.LocalRotation);
        var p = t.LocalPosition;
        return new Matrix3x2(x.X * s.X, x.Y * s.X, y.X * s.Y, y.Y * s.Y, p.X, p.Y);
    }

    internal static Rect Bounds(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }
}

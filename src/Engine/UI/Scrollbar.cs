using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A track with a handle. <see cref="Value"/> (0..1) places the handle and can be dragged; a scroll view
/// linked to the bar follows it and keeps it up to date. The handle should be a child of the bar's object.
/// </summary>
public sealed class Scrollbar : UIBehaviour, IPointerDownHandler, IDragHandler, IBeginDragHandler
{
    private float value;
    private float size = 0.2f;
    private Vector2 grabOffset;

    /// <summary>Raised with the new value when it changes through <see cref="Value"/> or a drag.</summary>
    public event Action<float>? ValueChanged;

    public RectTransform? HandleRect { get; set; }

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;

    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's share of the track, 0..1.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0f, 1f);
            UpdateHandle();
        }
    }

    public bool IsVertical => Direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
        var changed = v != value;
        value = v;
        UpdateHandle();
        if (changed && notify)
        {
            InvokeSafely(ValueChanged, v);
        }
    }

    /// <summary>Anchors the handle to its stretch of the track.</summary>
    internal void UpdateHandle()
    {
        if (HandleRect == null)
        {
            return;
        }
        var reversed = Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;
        var t = reversed ? 1 - value : value;
        var start = t * (1 - size);
        var min = HandleRect.AnchorMin;
        var max = HandleRect.AnchorMax;
        if (IsVertical)
        {
            HandleRect.AnchorMin = new Vector2(0, start);
            HandleRect.AnchorMax = new Vector2(1, start + size);
        }
        else
        {
            HandleRect.AnchorMin = new Vector2(start, 0);
            HandleRect.AnchorMax = new Vector2(start + size, 1);
        }
        if (min != HandleRect.AnchorMin || max != HandleRect.AnchorMax)
        {
            HandleRect.SizeDelta = Vector2.Zero;
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        if (!Interactable || HandleRect == null)
        {
            return;
        }
        var local = HandleRect.ScreenToLocal(e.Position);
        var r = HandleRect.Rect;
        // Grabbing the handle keeps the grip point; a press on the track centres the handle there.
        grabOffset = r.Contains(local) ? local - r.Center : Vector2.Zero;
        if (grabOffset == Vector2.Zero && !r.Contains(local))
        {
            DragTo(e.Position);
        }
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData e)
    {
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (Interactable && HandleRect != null)
        {
            DragTo(e.Position);
        }
    }

    private void DragTo(Vector2 screen)
    {
        var track = RectTransform;
        var local = track.ScreenToLocal(screen) - grabOffset;
        var r = track.Rect;
        var length = IsVertical ? r.Height : r.Width;
        var free = length * (1 - size);
        if (free <= 0)
        {
            return;
        }
        var along = IsVertical ? local.Y - r.Y : local.X - r.X;
        var t = (along - length * size / 2) / free;
        var reversed = Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;
        Value = reversed ? 1 - t : t;
    }
}

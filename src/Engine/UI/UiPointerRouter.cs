using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Routes the pointer to UI elements before the board sees it: a press that lands on a raycast target is marked
/// as taken by the UI, and its down, drag, up and click events go to the handlers above the graphic it hit.
/// </summary>
internal sealed class UiPointerRouter
{
    private readonly World world;
    private readonly UiWalk walk;
    private PointerEventData? press;
    private GameObject? downTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private bool eligibleForClick;

    public UiPointerRouter(World world, UiWalk walk)
    {
        this.world = world;
        this.walk = walk;
    }

    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>The press held now, if any.</summary>
    public PointerEventData? CurrentPress => press;

    /// <summary>Takes this frame's pointer: a press on a raycast target is the UI's, and its events follow it.</summary>
    public void Handle()
    {
        var input = world.Input;
        var pos = input.PointerPosition;
        if (input.RawButtonDown)
        {
            press = null;
            walk.Walk();
            var hit = walk.Raycast(pos, out var canvas);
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
            walk.Walk();
            var over = walk.Raycast(pos, out _);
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

    /// <summary>The nearest object from <paramref name="start"/> up to its canvas with an active handler of <typeparamref name="T"/>.</summary>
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
}

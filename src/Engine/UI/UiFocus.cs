using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Sprites;

namespace Engine.UI;

/// <summary>
/// Keyboard play of the menus: Tab and Shift+Tab step through the buttons a click could reach now (in reading
/// order), the arrows move to the nearest one on that side, Enter or Space clicks the focused one. With nothing
/// focused, Enter clicks the reachable button marked as the default; Esc clicks the reachable one marked as the
/// way back. Canvas buttons and pressable things on colliders (sprite buttons) both count. A button is reachable when a click at its
/// centre would land on it, so a popup over the screen keeps the focus inside the popup. Acts after the game's
/// own updates, on the presses they left; a press of the pointer drops the focus.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Screen pixels the focus ring stands off its button.</summary>
    public const float RingMargin = 4f;

    private readonly World world;
    private readonly List<Component> reachable = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Component> drawOrder = new();

    private UiFocus(World world)
    {
        this.world = world;
        world.AfterLateUpdate += OnAfterLateUpdate;
    }

    public static UiFocus Of(World world) => world.GetModule(w => new UiFocus(w));

    /// <summary>The button (a <see cref="Button"/> or an <see cref="IKeyPressable"/>) the keyboard acts on; null when the pointer was used last.</summary>
    public Component? Focused { get; private set; }

    /// <summary>Where the ring goes this frame, in screen pixels; null when nothing is focused.</summary>
    public Rect? Ring
    {
        get
        {
            if (Focused is not { IsAlive: true } b || !b.GameObject.ActiveInHierarchy || ScreenRect(b) is not { } r)
            {
                return null;
            }
            return new Rect(r.X - RingMargin, r.Y - RingMargin, r.Width + 2 * RingMargin, r.Height + 2 * RingMargin);
        }
    }

    /// <summary>Puts the focus on a button (null clears it), as a Tab would.</summary>
    public void Focus(Component? button) => Focused = button;

    // Focusing a button scrolled out of its view scrolls the view to it.
    private void Show(Component? button)
    {
        Focused = button;
        if (button is Button b && ScrolledAway(UiSystem.Of(world), b) is { } scroll && b.GetComponent<RectTransform>() is { } rt)
        {
            scroll.ScrollIntoView(rt);
        }
    }

    /// <summary>The buttons a click could reach now, in reading order; the list is reused.</summary>
    public IReadOnlyList<Component> Reachable()
    {
        reachable.Clear();
        var ui = UiSystem.Of(world);
        ui.Prepare();
        // Sprite buttons lie under every canvas, so they come first in drawing order.
        foreach (var root in world.Roots)
        {
            foreach (var b in root.GetComponentsInChildren<IKeyPressable>())
            {
                if (b is Component c && IsReachable(ui, c))
                {
                    reachable.Add(c);
                }
            }
        }
        // The UI's own list is refilled by every raycast below.
        canvases.Clear();
        canvases.AddRange(ui.Canvases());
        foreach (var canvas in canvases)
        {
            foreach (var b in canvas.GameObject.GetComponentsInChildren<Button>())
            {
                if (IsReachable(ui, b) || ScrolledAway(ui, b) != null)
                {
                    reachable.Add(b);
                }
            }
        }
        drawOrder.Clear();
        drawOrder.AddRange(reachable);
        // Rows of about a button's height, then left to right.
        reachable.Sort((a, b) =>
        {
            var (ca, cb) = (Centre(a), Centre(b));
            var row = MathF.Round(ca.Y / RowHeight).CompareTo(MathF.Round(cb.Y / RowHeight));
            return row != 0 ? row : ca.X.CompareTo(cb.X);
        });
        return reachable;
    }

    private const float RowHeight = 24f;

    private void OnAfterLateUpdate()
    {
        var input = world.Input;
        if (input.RawButtonDown)
        {
            Focused = null;
        }
        if (Focused != null && (!Focused.IsAlive || !(IsReachable(UiSystem.Of(world), Focused) || ScrolledAway(UiSystem.Of(world), Focused) != null)))
        {
            Focused = null;
        }
        if (!input.AnyKeyPressed)
        {
            return;
        }
        if (input.KeyPressed(Key.Tab))
        {
            input.TakeKey(Key.Tab);
            Step(input.KeyHeld(Key.Shift) ? -1 : 1);
        }
        foreach (var (key, dir) in arrows)
        {
            if (input.KeyPressed(key) && Move(dir))
            {
                input.TakeKey(key);
            }
        }
        if (input.KeyPressed(Key.Escape) && Marked(cancel: true) is { } back)
        {
            input.TakeKey(Key.Escape);
            Click(back);
        }
        if (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space))
        {
            var target = Focused ?? Default();
            if (target != null)
            {
                input.TakeKey(Key.Enter);
                input.TakeKey(Key.Space);
                Click(target);
            }
        }
    }

    private static readonly (Key Key, Vector2 Dir)[] arrows =
    {
        (Key.Left, -Vector2.UnitX),
        (Key.Right, Vector2.UnitX),
        (Key.Up, -Vector2.UnitY),
        (Key.Down, Vector2.UnitY),
    };

    private Component? Default() => Marked(cancel: false);

    /// <summary>The reachable button marked as the way back (or, with false, as the default answer); null when none is.</summary>
    public Component? Marked(bool cancel)
    {
        Reachable();
        // The topmost first: a panel's way back over the screen's own.
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var b = drawOrder[i];
            var marked = b switch
            {
                Button ui => cancel ? ui.IsCancel : ui.IsDefault,
                IKeyPressable sprite => cancel ? sprite.IsCancel : sprite.IsDefault,
                _ => false,
            };
            if (marked)
            {
                return b;
            }
        }
        return null;
    }

    /// <summary>Whether a click at the button's centre would land on it now.</summary>
    public bool IsReachable(Component b) => IsReachable(UiSystem.Of(world), b);

    private static void Click(Component b)
    {
        switch (b)
        {
            case Button ui:
                ui.InvokeClick();
                break;
            case IKeyPressable sprite:
                sprite.PressByKey();
                break;
        }
    }

    private void Step(int by)
    {
        var list = Reachable();
        if (list.Count == 0)
        {
            Focused = null;
            return;
        }
        var at = Focused == null ? -1 : IndexOf(list, Focused);
        if (at < 0)
        {
            Show(Default() ?? (by > 0 ? list[0] : list[^1]));
            return;
        }
        Show(list[((at + by) % list.Count + list.Count) % list.Count]);
    }

    // The nearest button on that side, favouring those in line; false when there is none to move to.
    private bool Move(Vector2 dir)
    {
        var list = Reachable();
        if (list.Count == 0)
        {
            return false;
        }
        if (Focused == null || IndexOf(list, Focused) < 0)
        {
            Show(Default() ?? list[0]);
            return true;
        }
        var from = Centre(Focused);
        Component? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in list)
        {
            var v = Centre(b) - from;
            var along = Vector2.Dot(v, dir);
            if (b == Focused || along <= 1f)
            {
                continue;
            }
            var across = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                (best, bestScore) = (b, score);
            }
        }
        if (best == null)
        {
            return false;
        }
        Show(best);
        return true;
    }

    private static int IndexOf(IReadOnlyList<Component> list, Component b)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == b)
            {
                return i;
            }
        }
        return -1;
    }

    private Vector2 Centre(Component b) => ScreenRect(b)?.Center ?? Vector2.Zero;

    /// <summary>The button's bounds on screen: its rectangle, or its collider's box seen through the main camera.</summary>
    private Rect? ScreenRect(Component b)
    {
        if (b.GetComponent<RectTransform>() is { } rt)
        {
            return rt.ScreenRect;
        }
        if (b.GetComponent<BoxCollider>() is not { } box || world.MainCamera is not { } cam)
        {
            return null;
        }
        var t = b.Transform;
        var half = box.Size * 0.5f;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var local = box.Center + new Vector3(i % 2 == 0 ? -half.X : half.X, i < 2 ? -half.Y : half.Y, 0);
            var p = cam.WorldToScreenPoint(t.TransformPoint(local));
            corners[i] = new Vector2(p.X, p.Y);
        }
        return RectTransform.Bounds(corners);
    }

    /// <summary>
    /// The scroll view a button is scrolled out of, when that is all that keeps a click from it: it is active and
    /// interactable, and the view itself is not covered. Null otherwise.
    /// </summary>
    private static ScrollRect? ScrolledAway(UiSystem ui, Component b)
    {
        if (b is not Button button || !button.IsActiveAndEnabled || !button.IsInteractable())
        {
            return null;
        }
        for (var t = b.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is not { IsActiveAndEnabled: true } scroll)
            {
                continue;
            }
            var view = scroll.ViewRect.ScreenRect;
            var hit = view.Width > 0 && view.Height > 0 ? ui.Raycast(view.Center) : null;
            return hit != null && hit.Transform.IsChildOf(scroll.Transform) ? scroll : null;
        }
        return null;
    }

    private bool IsReachable(UiSystem ui, Component b)
    {
        switch (b)
        {
            case Button button when button.IsActiveAndEnabled && button.IsInteractable():
                {
                    if (ScreenRect(b) is not { Width: > 0, Height: > 0 } r)
                    {
                        return false;
                    }
                    var hit = ui.Raycast(r.Center);
                    return hit != null && UiPointerRouter.FindHandler<IPointerClickHandler>(hit.GameObject) == b.GameObject;
                }
            case IKeyPressable when b.IsActiveAndEnabled && world.MainCamera is { } cam:
                {
                    if (ScreenRect(b) is not { Width: > 0, Height: > 0 } r || ui.Raycast(r.Center) != null)
                    {
                        return false;
                    }
                    return world.Physics.Raycast(cam.ScreenPointToRay(r.Center), out var hit) && hit.Collider.GameObject == b.GameObject;
                }
            default:
                return false;
        }
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Keyboard play of the menus: Tab and Shift+Tab step through the buttons a click could reach now (in reading
/// order), the arrows move to the nearest one on that side, Enter or Space clicks the focused one. With nothing
/// focused, Enter clicks the reachable button marked as the default; Esc clicks the reachable one marked as the
/// way back. A button is reachable when a click at its
/// centre would land on it, so a popup over the screen keeps the focus inside the popup. Acts after the game's
/// own updates, on the presses they left; a press of the pointer drops the focus.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Screen pixels the focus ring stands off its button.</summary>
    public const float RingMargin = 4f;

    private readonly World world;
    private readonly List<Button> reachable = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<Button> drawOrder = new();

    private UiFocus(World world)
    {
        this.world = world;
        world.AfterLateUpdate += OnAfterLateUpdate;
    }

    public static UiFocus Of(World world) => world.GetModule(w => new UiFocus(w));

    /// <summary>The button the keyboard acts on, shown by a ring; null when the pointer was used last.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Where the ring goes this frame, in screen pixels; null when nothing is focused.</summary>
    public Rect? Ring
    {
        get
        {
            if (Focused is not { IsAlive: true } b || !b.GameObject.ActiveInHierarchy || b.GetComponent<RectTransform>() is not { } rt)
            {
                return null;
            }
            var r = rt.ScreenRect;
            return new Rect(r.X - RingMargin, r.Y - RingMargin, r.Width + 2 * RingMargin, r.Height + 2 * RingMargin);
        }
    }

    /// <summary>Puts the focus on a button (null clears it), as a Tab would.</summary>
    public void Focus(Button? button) => Focused = button;

    /// <summary>The buttons a click could reach now, in reading order; the list is reused.</summary>
    public IReadOnlyList<Button> Reachable()
    {
        reachable.Clear();
        var ui = UiSystem.Of(world);
        ui.Prepare();
        // The UI's own list is refilled by every raycast below.
        canvases.Clear();
        canvases.AddRange(ui.Canvases());
        foreach (var canvas in canvases)
        {
            foreach (var b in canvas.GameObject.GetComponentsInChildren<Button>())
            {
                if (IsReachable(ui, b))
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
        if (Focused != null && (!Focused.IsAlive || !IsReachable(UiSystem.Of(world), Focused)))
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
            back.InvokeClick();
        }
        if (input.KeyPressed(Key.Enter) || input.KeyPressed(Key.Space))
        {
            var target = Focused ?? Default();
            if (target != null && target.IsInteractable())
            {
                input.TakeKey(Key.Enter);
                input.TakeKey(Key.Space);
                target.InvokeClick();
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

    private Button? Default() => Marked(cancel: false);

    /// <summary>The reachable button marked as the way back (or, with false, as the default answer); null when none is.</summary>
    public Button? Marked(bool cancel)
    {
        Reachable();
        // The topmost first: a panel's way back over the screen's own.
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var b = drawOrder[i];
            if (cancel ? b.IsCancel : b.IsDefault)
            {
                return b;
            }
        }
        return null;
    }

    /// <summary>Whether a click at the button's centre would land on it now.</summary>
    public bool IsReachable(Button b) => IsReachable(UiSystem.Of(world), b);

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
            Focused = Default() ?? (by > 0 ? list[0] : list[^1]);
            return;
        }
        Focused = list[((at + by) % list.Count + list.Count) % list.Count];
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
            Focused = Default() ?? list[0];
            return true;
        }
        var from = Centre(Focused);
        Button? best = null;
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
        Focused = best;
        return true;
    }

    private static int IndexOf(IReadOnlyList<Button> list, Button b)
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

    private static Vector2 Centre(Button b) => b.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    private static bool IsReachable(UiSystem ui, Button b)
    {
        if (!b.IsActiveAndEnabled || !b.IsInteractable() || b.GetComponent<RectTransform>() is not { } rt)
        {
            return false;
        }
        var r = rt.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0)
        {
            return false;
        }
        var hit = ui.Raycast(r.Center);
        return hit != null && UiPointerRouter.FindHandler<IPointerClickHandler>(hit.GameObject) == b.GameObject;
    }
}

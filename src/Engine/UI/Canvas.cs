using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. Lays out a portrait reference area (1080 x 1920 by default) scaled to fit
/// the screen whole and centred; the canvas itself covers the full screen at that scale, so stretched
/// backgrounds reach the window's edges. Canvases with a higher sorting order draw on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value)
            {
                return;
            }
            sortingOrder = value;
            // The UI keeps its canvases in this order while the hierarchy stands still.
            GameObject?.World.NoteStructure();
        }
    }

    private int sortingOrder;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            return MathF.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y);
        }
    }

    /// <summary>The canvas rectangle in reference pixels: the screen at <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            var screen = World.Screen;
            return s <= 0 ? ReferenceResolution : new Vector2(screen.Width / s, screen.Height / s);
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Canvas space (origin at the centre, y up) to screen pixels (origin top left, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 p)
    {
        var s = ScaleFactor;
        var screen = World.Screen;
        return new Vector2(screen.Width / 2f + p.X * s, screen.Height / 2f - p.Y * s);
    }

    public Vector2 ScreenToCanvas(Vector2 p)
    {
        var s = ScaleFactor;
        var screen = World.Screen;
        return s <= 0 ? Vector2.Zero : new Vector2((p.X - screen.Width / 2f) / s, (screen.Height / 2f - p.Y) / s);
    }

    protected internal override void Awake()
    {
        _ = RectTransform;
        UiSystem.Of(World);
    }
}

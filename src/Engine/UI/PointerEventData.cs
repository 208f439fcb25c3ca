using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>One press as the UI sees it, in screen pixels (origin top left, y down).</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The topmost graphic under the pointer at the press.</summary>
    public Graphic? PressedGraphic { get; internal set; }

    /// <summary>The object that took the press (its down handler, else its click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Screen pixels per reference pixel of the pressed canvas.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The movement since the last frame in canvas units (y up).</summary>
    public Vector2 CanvasDelta => ScaleFactor <= 0 ? Vector2.Zero : new Vector2(Delta.X, -Delta.Y) / ScaleFactor;
}

namespace Engine.UI;

/// <summary>Which way the value grows along the track.</summary>
public enum ScrollbarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

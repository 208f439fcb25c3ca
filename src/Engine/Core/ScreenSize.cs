namespace Engine.Core;

/// <summary>The drawable area in pixels.</summary>
public sealed class ScreenSize
{
    /// <summary>The portrait window a run opens unless told otherwise: half the canvas's 1080 x 1920 reference.</summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
}

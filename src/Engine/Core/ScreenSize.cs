namespace Engine.Core;

/// <summary>The drawable area in pixels.</summary>
public sealed class ScreenSize
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
}

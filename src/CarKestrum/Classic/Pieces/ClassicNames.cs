namespace CarKestrum.Classic.Pieces;

/// <summary>Tags and names the classic board finds its objects by.</summary>
public static class ClassicNames
{
    public const string DestinationTag = "Destination";
    public const string HorizontalTag = "Horizontal";
    public const string VerticalTag = "Vertical";
    public const string BackgroundTag = "Background";
    public const string MainBox = "MainBox";
    public const string Lock = "Lock";
    public const string Text = "Text";
}

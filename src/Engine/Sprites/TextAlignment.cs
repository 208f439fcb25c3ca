namespace Engine.Sprites;

/// <summary>Which edge of the text sits on the object: its left end, its middle or its right end.</summary>
public enum TextAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}

/*
 * Holds one line's segments and the running width that places the next.
 */
namespace Engine.UI;

public sealed class TextLine
{
    public List<TextSegment> Segments { get; } = new();
    public float Width { get; internal set; }
}

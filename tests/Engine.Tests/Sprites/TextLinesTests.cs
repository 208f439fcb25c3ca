/*
 * Checks that TextLines.Of splits at newlines, keeps empty lines, and returns the same array for a
 * text it has already split.
 */
using Engine.Sprites;

namespace Engine.Tests.Sprites;

public class TextLinesTests
{
    [Theory]
    [InlineData("Level-1", new[] { "Level-1" })]
    [InlineData("Best\n12", new[] { "Best", "12" })]
    [InlineData("a\n\nb\n", new[] { "a", "", "b", "" })]
    [InlineData("", new[] { "" })]
    public void A_text_splits_into_its_lines_once_and_later_frames_allocate_nothing(string text, string[] lines)
    {
        var first = TextLines.Of(text);
        Assert.Equal(lines, first);

        // Measured after the first call, since the split itself has to allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = TextLines.Of(text);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
    }
}

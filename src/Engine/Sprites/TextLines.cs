using System.Runtime.CompilerServices;

namespace Engine.Sprites;

/// <summary>
/// A text's lines, split once per text and kept while the text lives: drawn every frame, a split each time
/// would be new garbage every frame for texts that change only now and then.
/// </summary>
public static class TextLines
{
    private static readonly ConditionalWeakTable<string, string[]> split = new();

    public static string[] Of(string text) => split.GetValue(text, static t => t.Split('\n'));
}

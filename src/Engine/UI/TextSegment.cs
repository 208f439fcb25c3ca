using Engine.Rendering;

namespace Engine.UI;

/// <summary>Part of a laid-out line in one colour; X is from the line's start.</summary>
public readonly record struct TextSegment(string Text, Color Color, float X, float Width);

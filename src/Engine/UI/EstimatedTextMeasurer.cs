namespace Engine.UI;

/// <summary>
/// Widths from rough per-character advances of the bundled bold sans face; used without a window
/// (tests, tools). The backend installs an exact measurer.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize)
    {
        var em = 0f;
        foreach (var ch in text)
        {
            em += Advance(ch);
        }
        return em * fontSize * 0.86f;
    }

    private static float Advance(char ch) => ch switch
    {
        ' ' => 0.35f,
        >= '0' and <= '9' => 0.70f,
        'i' or 'j' or 'l' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.34f,
        'm' or 'w' => 1.0f,
        'M' or 'W' => 1.0f,
        >= 'A' and <= 'Z' => 0.76f,
        >= 'a' and <= 'z' => 0.66f,
        _ => 0.6f,
    };
}

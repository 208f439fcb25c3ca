namespace Engine.Tests.Core;

/// <summary>
/// Fixed steps, a span of seconds, and on which frame that span ends. Steps like 0.01 and 0.02 are
/// just below their decimal value as floats, so sums fall short of the span by rounding alone.
/// </summary>
public static class FixedStepTimings
{
    public static TheoryData<float, float, int> Cases => new()
    {
        { 1f / 60f, 1f, 60 },
        { 1f / 60f, 0.25f, 15 },
        { 0.1f, 0.3f, 3 },
        { 0.01f, 1f, 100 },
        { 0.02f, 0.5f, 25 },
        { 0.25f, 0.6f, 3 },
    };
}

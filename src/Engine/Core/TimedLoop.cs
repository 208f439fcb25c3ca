using System.Collections;

namespace Engine.Core;

/// <summary>
/// "Over N seconds": a routine to yield from inside another. After each frame it adds the frame time and calls
/// the step with the share of the time gone, clamped to 0..1, so the last call always gets exactly 1. A span
/// of zero or less makes no call at all.
/// </summary>
public static class TimedLoop
{
    /// <param name="endOfFrame">Resume at the end of each frame (after drawing); false resumes with the frame's updates.</param>
    public static IEnumerator Over(FrameTime clock, float seconds, Action<float> step, bool endOfFrame = true)
        => Over(clock, seconds, f =>
        {
            step(f);
            return true;
        }, endOfFrame);

    /// <summary>As above; the step returns false to end the loop early.</summary>
    public static IEnumerator Over(FrameTime clock, float seconds, Func<float, bool> step, bool endOfFrame = true)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return endOfFrame ? WaitForEndOfFrame.Instance : null;
            elapsed += clock.DeltaTime;
            if (!step(Factor(elapsed, seconds)))
            {
                yield break;
            }
        }
    }

    /// <summary>The share of <paramref name="seconds"/> that <paramref name="elapsed"/> covers, clamped to 0..1; 1 for an empty span.</summary>
    public static float Factor(float elapsed, float seconds) => seconds > 0 ? Math.Clamp(elapsed / seconds, 0f, 1f) : 1f;
}

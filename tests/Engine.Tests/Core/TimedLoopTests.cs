/*
 * Checks TimedLoop.Over, which calls a step function each frame with the share of a time span that
 * has gone by. Both tests yield the loop from a routine on a Runner, step the host well past the
 * end, and look at the calls made and whether the outer routine resumed.
 */
using System.Collections;
using Engine.Core;
using Engine.Testing;

namespace Engine.Tests.Core;

public class TimedLoopTests
{
    /// <summary>
    /// For a step of 0.25 and a span of 0.6 the shares are 0.25/0.6 = 0.417, then 0.833, then 1.25
    /// cut to 1. Spans of zero or less give no calls.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, new[] { 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(0.25f, 0.6f, new[] { 0.41666666f, 0.8333333f, 1f })]
    [InlineData(0.5f, 0.25f, new[] { 1f })]
    [InlineData(0.25f, 0f, new float[0])]
    [InlineData(0.25f, -1f, new float[0])]
    public void Each_frame_gets_the_share_of_time_gone_clamped_and_the_last_gets_one(float step, float seconds, float[] factors)
    {
        var host = new TestHost(fixedStep: step);
        var seen = new List<(long Frame, float Factor)>();
        var done = -1L;
        IEnumerator Routine()
        {
            yield return TimedLoop.Over(host.World.Time, seconds, f => seen.Add((host.Frames, f)));
            done = host.Frames;
        }
        host.World.CreateObject("R").AddComponent<Runner>().StartCoroutine(Routine());

        host.Step(10);

        Assert.Equal(factors, seen.Select(s => s.Factor), new ToleranceComparer(1e-5f));
        Assert.Equal(Enumerable.Range(1, factors.Length).Select(i => (long)i), seen.Select(s => s.Frame));
        // The caller resumes in the frame of the last call. With no calls that is frame 0, meaning
        // the routine finished before any step.
        Assert.Equal(factors.Length, done);
    }

    [Fact]
    public void A_step_that_answers_false_ends_the_loop_at_once()
    {
        var host = new TestHost(fixedStep: 0.1f);
        var calls = 0;
        var after = false;
        IEnumerator Routine()
        {
            // Returns true, true, then false, so the loop ends after 3 calls although a span of 1
            // s at 0.1 s steps has room for about 10.
            yield return TimedLoop.Over(host.World.Time, 1f, _ => ++calls < 3, endOfFrame: false);
            after = true;
        }
        host.World.CreateObject("R").AddComponent<Runner>().StartCoroutine(Routine());

        host.Step(20);

        Assert.Equal(3, calls);
        Assert.True(after);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// A constant hash, since values that count as equal within the tolerance must not get
        /// different hashes.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}

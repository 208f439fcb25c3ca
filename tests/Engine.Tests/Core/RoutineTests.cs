/*
 * Checks when coroutines start, resume and end, measured in the frames of a test host. Make gives
 * a host and a Runner; a test starts a routine either directly with StartCoroutine, which runs it
 * up to its first yield at once, or through StartInUpdate, which starts it inside the next frame's
 * update. The routines write down frame numbers or ticks, and host.Step then moves time on so the
 * record can be compared.
 */
using System.Collections;
using Engine.Core;
using Engine.Testing;

namespace Engine.Tests.Core;

public class RoutineTests
{
    private static (TestHost Host, Runner Runner) Make(float step = TestHost.DefaultStep)
    {
        var host = new TestHost(fixedStep: step);
        var runner = host.World.CreateObject("R").AddComponent<Runner>();
        return (host, runner);
    }

    [Theory]
    [MemberData(nameof(FixedStepTimings.Cases), MemberType = typeof(FixedStepTimings))]
    public void Wait_for_seconds_resumes_on_the_first_frame_at_or_after_the_time(float step, float seconds, int frames)
    {
        var (host, runner) = Make(step);
        // Three frames pass first, so the wait must count from its own start and not from the
        // world's.
        host.Step(3);
        long resumedAt = -1;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = host.Frames;
        }
        runner.StartCoroutine(Wait());

        // One frame short of the span the routine must still be waiting. With steps of 0.25 and a
        // wait of 0.6, two steps reach only 0.5 and the third passes it at 0.75.
        host.Step(frames - 1);
        Assert.Equal(-1, resumedAt);
        host.Step();
        Assert.Equal(3 + frames, resumedAt);
    }

    [Fact]
    public void Yield_null_started_inside_update_resumes_next_frame_not_this_one()
    {
        var (host, runner) = Make();
        var frames = new List<long>();
        IEnumerator Tick()
        {
            frames.Add(host.Frames);
            yield return null;
            frames.Add(host.Frames);
            yield return null;
            frames.Add(host.Frames);
        }
        // The routine starts within frame 1's update, so a scheduler that resumed new routines in
        // the same frame would record 1 twice.
        runner.StartInUpdate = Tick;
        host.Step(4);

        Assert.Equal([1L, 2L, 3L], frames);
        Assert.True(runner.Started!.IsDone);
    }

    [Fact]
    public void End_of_frame_wait_runs_after_destroyed_objects_are_gone()
    {
        var (host, runner) = Make();
        host.World.CreateObject("c1", runner.Transform);
        host.World.CreateObject("c2", runner.Transform);
        var seen = new List<(string When, long Frame, int Children)>();
        IEnumerator Clear()
        {
            // The copy keeps the loop apart from the child list, which destroying changes.
            foreach (var child in runner.Transform.Children.ToArray())
            {
                host.World.Destroy(child.GameObject);
            }
            seen.Add(("queued", host.Frames, runner.Transform.ChildCount));
            yield return WaitForEndOfFrame.Instance;
            seen.Add(("end", host.Frames, runner.Transform.ChildCount));
        }
        runner.StartInUpdate = Clear;
        host.Step(2);

        // Destroy only queues the objects, so both children are still counted right after it. The
        // wait resumes in the same frame 1, once they have been removed.
        Assert.Equal([("queued", 1L, 2), ("end", 1L, 0)], seen);
    }

    [Fact]
    public void Nested_enumerators_and_awaited_routines_run_inline_and_resume_the_caller()
    {
        var (host, runner) = Make();
        var trace = new List<string>();
        IEnumerator Inner()
        {
            trace.Add($"inner {host.Frames}");
            yield return null;
            trace.Add($"inner done {host.Frames}");
        }
        IEnumerator Other()
        {
            yield return null;
            yield return null;
            trace.Add($"other done {host.Frames}");
        }
        IEnumerator Outer()
        {
            trace.Add($"outer {host.Frames}");
            yield return Inner();
            trace.Add($"outer after inner {host.Frames}");
            yield return runner.StartCoroutine(Other());
            trace.Add($"outer after other {host.Frames}");
        }
        // Inner runs in frame 1 without a frame lost, and when it ends in frame 2 Outer goes on in
        // that same frame. Other then starts in frame 2, waits twice and ends in frame 4, where
        // Outer resumes as well.
        runner.StartInUpdate = Outer;
        host.Step(6);

        Assert.Equal(
            ["outer 1", "inner 1", "inner done 2", "outer after inner 2", "other done 4", "outer after other 4"],
            trace);
    }

    /// <summary>
    /// Ticks once on starting and once on each resume, and never ends by itself, so it stops only
    /// when something stops it.
    /// </summary>
    private static IEnumerator Count(List<int> ticks, int id)
    {
        while (true)
        {
            ticks.Add(id);
            yield return null;
        }
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_and_stop_all_ends_them_all()
    {
        var (host, runner) = Make();
        var ticks = new List<int>();
        var first = runner.StartCoroutine(Count(ticks, 1));
        runner.StartCoroutine(Count(ticks, 2));
        host.Step();
        // The first 1 and 2 come from the two starts, the second pair from the one step.
        Assert.Equal([1, 2, 1, 2], ticks);

        runner.StopCoroutine(first);
        host.Step();
        Assert.True(first.IsDone);
        Assert.Equal([1, 2, 1, 2, 2], ticks);

        runner.StopAllCoroutines();
        host.Step(2);
        Assert.Equal([1, 2, 1, 2, 2], ticks);
        // Stopped routines must also leave the world's list, not merely stay silent.
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("hide parent")]
    [InlineData("destroy")]
    [InlineData("destroy now")]
    public void Routines_end_when_their_object_is_hidden_or_destroyed(string how)
    {
        var (host, runner) = Make();
        var parent = host.World.CreateObject("P");
        runner.Transform.SetParent(parent.Transform);
        var ticks = new List<int>();
        var routine = runner.StartCoroutine(Count(ticks, 1));
        host.Step();

        switch (how)
        {
            case "hide": runner.GameObject.SetActive(false); break;
            case "hide parent": parent.SetActive(false); break;
            // This only queues the removal, which the step below carries out; the default case
            // removes the object at once.
            case "destroy": host.World.Destroy(runner.GameObject); break;
            default: host.World.DestroyImmediate(runner.GameObject); break;
        }
        host.Step();
        // Read after that step, because a queued object may still tick during the frame that
        // removes it.
        var after = ticks.Count;
        // Showing the objects again must not bring the routine back to life.
        runner.GameObject.SetActive(true);
        parent.SetActive(true);
        host.Step(2);

        Assert.True(routine.IsDone);
        Assert.Equal(after, ticks.Count);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_a_hidden_object()
    {
        var (host, runner) = Make();
        runner.GameObject.SetActive(false);
        var ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }

        // A refused start still returns a routine, already done, so callers can check it without a
        // null test. The refusal is told in the log.
        var routine = runner.StartCoroutine(Body());

        Assert.False(ran);
        Assert.True(routine.IsDone);
        Assert.Contains(host.World.Log.Recent, l => l.Contains("routine not started", StringComparison.Ordinal));
    }

    /// <summary>
    /// These are boxed as objects, just as an iterator would yield them; a bare number is not taken
    /// as a wait in seconds or frames.
    /// </summary>
    public static TheoryData<object> UnknownYields => new() { 0.5f, 1, "wait" };

    [Theory]
    [MemberData(nameof(UnknownYields))]
    public void A_yield_no_wait_means_stops_the_routine_at_once_as_its_error(object value)
    {
        var (host, runner) = Make();
        var after = false;
        IEnumerator Body()
        {
            yield return value;
            after = true;
        }

        // The body reaches its bad yield within StartCoroutine itself, so the error comes out of
        // that call and not from a later step.
        Assert.Throws<InvalidOperationException>(() => runner.StartCoroutine(Body()));

        // With rethrowing off, the same error goes to the log instead. The routine must still end
        // there, without running the line after its yield.
        host.World.RethrowHookErrors = false;
        var routine = runner.StartCoroutine(Body());
        host.Step(3);
        Assert.True(routine.IsDone);
        Assert.False(after);
        Assert.Contains(host.World.Log.Recent, l => l.Contains("a routine yielded", StringComparison.Ordinal));
    }
}

/*
 * Runs coroutines by stepping their enumerators until each reaches a wait. Start runs a routine to
 * its first wait at once; later, RunFrame and RunEndOfFrame go over the list, ask Due which waits
 * are over and hand those routines to Advance. Advance keeps nested enumerators on the routine's
 * stack and records the next wait on it. IsDone marks the end of a routine, whether it finished,
 * failed or was stopped, and the other methods rely on it.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>Resumes routines at their waits; a routine belongs to a component and dies with it.</summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Coroutine> routines = new();
    /// <summary>
    /// Reused snapshot for Run, so that passing over the routines each frame allocates nothing
    /// unless the list has outgrown it.
    /// </summary>
    private Coroutine[] buffer = new Coroutine[32];

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => routines.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine { owner = owner };
        co.stack.Push(routine);
        if (!owner.IsActiveAndEnabled)
        {
            // A hidden object cannot run routines.
            world.Log.Warn($"routine not started: '{owner.GameObject.Name}' is inactive");
            co.IsDone = true;
            return co;
        }
        // Added before the first step, so that code running inside that step can already stop it
        // through Stop or StopAll.
        routines.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// Does not wake routines waiting for this one; they see IsDone at the next RunFrame.
    /// </summary>
    internal void Stop(Coroutine? co)
    {
        if (co == null || co.IsDone)
        {
            return;
        }
        co.IsDone = true;
        routines.Remove(co);
    }

    internal void StopAll(Component owner)
    {
        // Backwards, so that removing an entry does not shift those still to be checked.
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (routines[i].owner == owner)
            {
                routines[i].IsDone = true;
                routines.RemoveAt(i);
            }
        }
    }

    /// <summary>Resumes routines waiting one frame, for seconds, or for another routine.</summary>
    internal void RunFrame() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        // Works on a snapshot because a step may start or stop routines. One started during the
        // pass has had its first step in Start and is not visited again until the next pass.
        var n = routines.Count;
        if (buffer.Length < n)
        {
            buffer = new Coroutine[Math.Max(n, buffer.Length * 2)];
        }
        routines.CopyTo(buffer);
        for (var i = 0; i < n; i++)
        {
            var co = buffer[i];
            // Cleared so that the buffer does not keep finished routines alive.
            buffer[i] = null!;
            // An earlier routine in this pass may have stopped this one after the snapshot was
            // taken.
            if (co.IsDone || !Due(co, endOfFrame))
            {
                continue;
            }
            Advance(co);
        }
    }

    // Frame times are floats summed into a double: 0.1f three times falls short of 0.3f by ~1e-8.
    private const double SecondsTolerance = 1e-5;

    private bool Due(Coroutine co, bool endOfFrame)
    {
        // A routine with an inactive owner is held, not ended. Its resume time does not move, so a
        // wait in seconds may be over as soon as the owner is active again.
        if (!co.owner.IsActiveAndEnabled)
        {
            return false;
        }
        // A routine that yielded null in frame 7 is due only once the count reaches 8, so a step
        // taken earlier in a frame is not followed by another in the same frame. End-of-frame
        // waits are served only by RunEndOfFrame, all others only by RunFrame.
        return co.wait switch
        {
            Coroutine.WaitKind.EndOfFrame => endOfFrame,
            Coroutine.WaitKind.NextFrame => !endOfFrame && world.Time.FrameCount > co.setFrame,
            Coroutine.WaitKind.Seconds => !endOfFrame && world.Time.Elapsed >= co.resumeAt - SecondsTolerance,
            Coroutine.WaitKind.Routine => !endOfFrame && co.waitingFor!.IsDone,
            _ => false,
        };
    }

    /// <summary>A routine that yielded another goes on in the same frame it ends, as a nested enumerator would.</summary>
    private void ResumeWaitersOf(Coroutine done)
    {
        // A fresh array and not the buffer, which Run may be in the middle of reading. A waiter
        // that finishes here wakes its own waiters in turn.
        foreach (var waiter in routines.ToArray())
        {
            if (!waiter.IsDone && waiter.wait == Coroutine.WaitKind.Routine && waiter.waitingFor == done
                && waiter.owner.IsActiveAndEnabled)
            {
                Advance(waiter);
            }
        }
    }

    /// <summary>
    /// Steps the innermost enumerator until the routine must wait, ends or fails. Each continue
    /// goes on within the same frame.
    /// </summary>
    private void Advance(Coroutine co)
    {
        while (true)
        {
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!world.RethrowHookErrors)
            {
                world.ReportHookError(co.owner, e);
                Stop(co);
                return;
            }
            // The step may have stopped its own routine; going on would run it past that point.
            if (co.IsDone)
            {
                return;
            }
            if (!moved)
            {
                // The enumerator below resumes at once, so yielding a nested enumerator costs no
                // extra frame when it ends.
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    Stop(co);
                    ResumeWaitersOf(co);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.wait = Coroutine.WaitKind.NextFrame;
                    co.setFrame = world.Time.FrameCount;
                    return;
                case WaitForSeconds w:
                    co.wait = Coroutine.WaitKind.Seconds;
                    co.resumeAt = world.Time.Elapsed + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    co.wait = Coroutine.WaitKind.EndOfFrame;
                    return;
                case Coroutine other:
                    co.wait = Coroutine.WaitKind.Routine;
                    co.waitingFor = other;
                    // No wait is needed for a routine that has already ended.
                    if (other.IsDone)
                    {
                        continue;
                    }
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                default:
                    // A value no wait means (a bare number, say) is a mistake in the routine; waiting a frame
                    // for it would hide the mistake.
                    var unknown = new InvalidOperationException(
                        $"a routine yielded {top.Current.GetType().Name} '{top.Current}': yield null, a WaitForSeconds, a WaitForEndOfFrame, a routine or an enumerator");
                    if (world.RethrowHookErrors)
                    {
                        // Stopped before throwing, so that the broken routine is not left in the
                        // list to be resumed later.
                        Stop(co);
                        throw unknown;
                    }
                    world.ReportHookError(co.owner, unknown);
                    Stop(co);
                    return;
            }
        }
    }
}

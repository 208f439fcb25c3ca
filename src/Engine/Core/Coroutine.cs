using System.Collections;

namespace Engine.Core;

/// <summary>A running routine; yield one of the waits, another routine, or null for one frame.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Component owner = null!;
    internal WaitKind wait;
    internal double resumeAt;
    internal long setFrame;
    internal Coroutine? waitingFor;

    public bool IsDone { get; internal set; }

    internal enum WaitKind { NextFrame, Seconds, EndOfFrame, Routine }
}

namespace Engine.Rendering;

/// <summary>
/// A frame's draws in two lists, reused from frame to frame: opaque and cut-out by queue, nearest first;
/// see-through by queue, farthest first.
/// </summary>
public sealed class DrawLists<T>
    where T : struct, IQueuedDraw
{
    private static readonly Comparison<T> nearFirst = (a, b) =>
    {
        var q = a.Queue.CompareTo(b.Queue);
        return q != 0 ? q : a.Distance.CompareTo(b.Distance);
    };

    private static readonly Comparison<T> farFirst = (a, b) =>
    {
        var q = a.Queue.CompareTo(b.Queue);
        return q != 0 ? q : b.Distance.CompareTo(a.Distance);
    };

    private readonly List<T> opaque = new();
    private readonly List<T> transparent = new();

    public IReadOnlyList<T> Opaque => opaque;

    public IReadOnlyList<T> Transparent => transparent;

    public void Clear()
    {
        opaque.Clear();
        transparent.Clear();
    }

    public void Add(in T draw, bool seeThrough) => (seeThrough ? transparent : opaque).Add(draw);

    public void Sort()
    {
        opaque.Sort(nearFirst);
        transparent.Sort(farFirst);
    }
}

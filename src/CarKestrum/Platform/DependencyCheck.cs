namespace CarKestrum.Platform;

/// <summary>
/// The analytics SDK's check of its own dependencies, under way or finished. It finishes inside a routine
/// of <see cref="AnalyticsApp"/>, so its continuations run on the main thread.
/// </summary>
public sealed class DependencyCheck
{
    private readonly List<Action<DependencyCheck>> continuations = new();

    public bool IsCompleted { get; private set; }

    public DependencyStatus Status { get; private set; }

    /// <summary>Why the check faulted; null when it completed normally or is still running.</summary>
    public string? Fault { get; private set; }

    /// <summary>Runs <paramref name="handler"/> when the check finishes, or at once if it already has.</summary>
    public void ContinueOnMainThread(Action<DependencyCheck> handler)
    {
        if (IsCompleted)
        {
            handler(this);
        }
        else
        {
            continuations.Add(handler);
        }
    }

    internal void Complete(DependencyStatus status, string? fault)
    {
        if (IsCompleted)
        {
            return;
        }
        IsCompleted = true;
        Status = status;
        Fault = fault;
        var pending = continuations.ToArray();
        continuations.Clear();
        foreach (var handler in pending)
        {
            handler(this);
        }
    }
}

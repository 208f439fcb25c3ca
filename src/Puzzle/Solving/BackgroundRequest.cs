namespace Puzzle.Solving;

/// <summary>One job handed to a <see cref="BackgroundLine"/>: read <see cref="Result"/> once <see cref="IsDone"/>.</summary>
public abstract class BackgroundRequest<T>
    where T : class
{
    private volatile T? _result;
    private volatile bool _superseded;

    /// <summary>The job's task: finished when the request is done or was skipped as stale.</summary>
    public Task Done { get; internal set; } = Task.CompletedTask;

    public bool IsDone => _result is not null;

    /// <summary>What the job made, or null while it runs (and for good when the request went stale).</summary>
    public T? Result => _result;

    public bool Superseded => _superseded;

    internal void Supersede() => _superseded = true;

    internal void Finish(T result) => _result = result;
}

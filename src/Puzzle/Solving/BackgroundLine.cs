namespace Puzzle.Solving;

/// <summary>
/// Runs jobs on the thread pool one at a time, in the order asked, so one solver (or explorer) is never used by two
/// threads at once and a caller that runs a frame loop never waits. A new job makes the ones still waiting stale;
/// they are skipped, never run.
/// </summary>
public sealed class BackgroundLine
{
    private readonly object _gate = new();
    private Task _last = Task.CompletedTask;
    private Action? _supersedeNewest;

    public TRequest Enqueue<TRequest, T>(TRequest request, Func<TRequest, T> work)
        where TRequest : BackgroundRequest<T>
        where T : class
    {
        lock (_gate)
        {
            _supersedeNewest?.Invoke();
            _supersedeNewest = request.Supersede;
            _last = _last.ContinueWith(_ =>
            {
                if (!request.Superseded)
                {
                    request.Finish(work(request));
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            request.Done = _last;
        }
        return request;
    }
}

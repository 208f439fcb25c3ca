namespace Puzzle.Solving;

/// <summary>
/// Solves boards on the thread pool, one at a time with one <see cref="Solver"/>, so a caller that runs a frame
/// loop never waits for a search: it asks with <see cref="Request"/> and looks at the request on later frames.
/// A new request makes the ones still waiting stale; they are skipped, never solved.
/// </summary>
public sealed class BackgroundSolver
{
    private readonly Solver _solver = new();
    private readonly object _gate = new();
    private Task _last = Task.CompletedTask;
    private SolveRequest? _newest;

    public SolveRequest Request(Core.Board board)
    {
        var request = new SolveRequest(board);
        lock (_gate)
        {
            _newest?.Supersede();
            _newest = request;
            // Chained, so the one solver is never used by two threads at once.
            _last = _last.ContinueWith(_ => request.Run(_solver), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
            request.Done = _last;
        }
        return request;
    }
}

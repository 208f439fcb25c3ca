namespace Puzzle.Solving;

/// <summary>One board handed to a <see cref="BackgroundSolver"/>: read <see cref="Result"/> once <see cref="IsDone"/>.</summary>
public sealed class SolveRequest
{
    private volatile Solution? _result;
    private volatile bool _superseded;

    internal SolveRequest(Core.Board board) => Board = board;

    public Core.Board Board { get; }

    /// <summary>The search's task: finished when the request is solved or was skipped as stale.</summary>
    public Task Done { get; internal set; } = Task.CompletedTask;

    public bool IsDone => _result is not null;

    /// <summary>The optimal solution, or null while the search runs (and for good when the request went stale).</summary>
    public Solution? Result => _result;

    public bool Superseded => _superseded;

    internal void Supersede() => _superseded = true;

    internal void Run(Solver solver)
    {
        if (!_superseded)
        {
            _result = solver.Solve(Board);
        }
    }
}

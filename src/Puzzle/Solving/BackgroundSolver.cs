namespace Puzzle.Solving;

/// <summary>
/// Solves boards on the thread pool, one at a time with one <see cref="Solver"/>, so a caller that runs a frame
/// loop never waits for a search: it asks with <see cref="Request"/> and looks at the request on later frames.
/// A new request makes the ones still waiting stale; they are skipped, never solved.
/// </summary>
public sealed class BackgroundSolver
{
    private readonly Solver _solver = new();
    private readonly BackgroundLine _line = new();

    public SolveRequest Request(Core.Board board) => _line.Enqueue<SolveRequest, Solution>(new SolveRequest(board), r => _solver.Solve(r.Board));
}

namespace Puzzle.Solving;

/// <summary>One board handed to a <see cref="BackgroundSolver"/>: read <see cref="BackgroundRequest{T}.Result"/> once it is done.</summary>
public sealed class SolveRequest : BackgroundRequest<Solution>
{
    internal SolveRequest(Core.Board board) => Board = board;

    public Core.Board Board { get; }
}

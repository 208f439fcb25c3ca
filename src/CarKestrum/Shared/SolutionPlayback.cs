using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Puzzle.Solving;

namespace CarKestrum.Shared;

/// <summary>
/// The best solution played on a board, as both editions' "watch the best solution" shows it: solved off the main
/// thread, then one slide every <see cref="MoveSeconds"/>, a pause at the end. <see cref="Stop"/> cuts it short at
/// once; the caller puts its screens back either way.
/// </summary>
public sealed class SolutionPlayback
{
    public const float MoveSeconds = 0.5f;
    public const float SlideSeconds = 0.35f;
    public const float EndPause = 1f;

    private readonly BackgroundSolver solver = new();
    private bool stop;

    /// <summary>Moves played so far.</summary>
    public int Played { get; private set; }

    public void Stop() => stop = true;

    /// <summary>
    /// Solves <paramref name="start"/> and slides the pieces along the solution; <paramref name="slide"/> gives a
    /// piece's transform and where it goes for a move (piece, start cell), <paramref name="counted"/> hears each
    /// move's number as it starts.
    /// </summary>
    public IEnumerator Play(World world, Puzzle.Core.Board? start, Func<int, int, (Transform Piece, Vector3 To)> slide, Action<int> counted)
    {
        stop = false;
        Played = 0;
        var request = start == null ? null : solver.Request(start);
        while (request is { IsDone: false } && !stop)
        {
            yield return null;
        }
        Tween? moving = null;
        var solution = request?.Result;
        for (var k = 1; solution != null && k < solution.Path.Count && !stop; k++)
        {
            var (piece, to) = solution.MoveAt(k);
            var (transform, centre) = slide(piece, to);
            moving = world.Tweens.Move(transform, centre, SlideSeconds);
            Played = k;
            counted(k);
            yield return Wait(world, MoveSeconds);
        }
        if (!stop)
        {
            yield return Wait(world, EndPause);
        }
        moving?.Kill();
    }

    private IEnumerator Wait(World world, float seconds)
    {
        for (var t = 0f; t < seconds && !stop; t += world.Time.DeltaTime)
        {
            yield return null;
        }
    }
}

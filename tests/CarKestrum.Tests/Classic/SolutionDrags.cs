using System.Numerics;
using CarKestrum.Classic.Levels;
using Puzzle.Core;
using Puzzle.Levels;
using Puzzle.Solving;

namespace CarKestrum.Tests.Classic;

/// <summary>An optimal solution of a level as drags: which piece, and where its centre goes.</summary>
internal static class SolutionDrags
{
    /// <summary>Far past the exit: the master's last drag is held out there and stops at the exit.</summary>
    public const float PastTheExit = 25f;

    public static List<(int Piece, Vector3 To)> Of(LevelSetEntry entry, Solver solver)
    {
        var solution = solver.Solve(entry.Start);
        var layout = solution.Layout;
        var drags = new List<(int, Vector3)>();
        for (var k = 1; k < solution.Path.Count; k++)
        {
            var before = solution.Path[k - 1];
            var after = solution.Path[k];
            var i = Enumerable.Range(0, layout.Count).Single(p => Layout.StartOf(before, p) != Layout.StartOf(after, p));
            var centre = ClassicLevelFactory.ToClassic(BoardMapping.Centre(new PlacedPiece(layout[i], Layout.StartOf(after, i))));
            var to = new Vector3(centre, 0);
            if (k == solution.Path.Count - 1)
            {
                to.X = PastTheExit;
            }
            drags.Add((i, to));
        }
        return drags;
    }
}

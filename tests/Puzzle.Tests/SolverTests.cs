/*
 * Tests the solver against a file of reference counts, small boards worked by hand, a separate
 * ReferenceSolver and a plain breadth-first search written here. Counts are compared first, then
 * the paths themselves, because the hint is taken from the path. RandomBoard supplies extra boards
 * from fixed seeds, so a failure comes back on the next run. A position is a ulong that is read
 * through the Layout of its board, in which piece 0 is the main car.
 */
using System.Globalization;
using Puzzle.Core;
using Puzzle.Solving;

namespace Puzzle.Tests;

public class SolverTests
{
    /// <summary>
    /// Each row is a board and its move count separated by spaces; lines starting with # and blank
    /// lines are skipped, and fields after the second are ignored.
    /// </summary>
    public static TheoryData<string, int> Reference()
    {
        var data = new TheoryData<string, int>();
        foreach (string line in File.ReadLines(RepoPaths.Reference40))
        {
            if (line.StartsWith('#') || line.Trim().Length == 0)
            {
                continue;
            }
            string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            data.Add(f[0], int.Parse(f[1], CultureInfo.InvariantCulture));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Reference))]
    public void Matches_the_reference_counts(string board, int moves)
    {
        Solution solution = new Solver().Solve(Board.Parse(board));

        Assert.Equal(moves, solution.Moves);
        AssertIsAWayOut(solution);
    }

    /// <summary>
    /// Guards the theory above: rows lost from the file would otherwise just mean fewer cases, with
    /// nothing failing.
    /// </summary>
    [Fact]
    public void Reference_file_holds_forty_puzzles() => Assert.Equal(40, Reference().Count());

    // Counts worked out by hand.
    [Theory]
    [InlineData("............AA......................", 1)] // nothing in the way
    [InlineData("................AA..................", 0)] // already at the exit
    [InlineData(".....B.....B..AA.B..................", 2)] // bus at the exit column drops down
    [InlineData(".....B.....B..AA.B................CC", 3)] // ... once the car under it has moved aside
    [InlineData("........B...AAB.....................", 2)] // car pushes up out of the row
    public void Small_boards_by_hand(string board, int moves)
    {
        // A slide of any length is one move: in the first row the main car goes from cells 12-13
        // to 16-17 in a single step.
        Assert.Equal(moves, new Solver().Moves(Board.Parse(board)));
    }

    [Theory]
    [InlineData("............AA.BB...................")] // a car on the exit row in front of the main car
    [InlineData("..B.....B...AAB...............DDDEEE")] // bus cannot leave the row: two buses fill the floor
    public void Reports_boards_with_no_way_out(string board)
    {
        Solution solution = new Solver().Solve(Board.Parse(board));

        Assert.False(solution.Solvable);
        Assert.Empty(solution.Path);
        // Both solvers have to use the same count for a board with no way out, since the random
        // comparison below may meet such boards too.
        Assert.Equal(ReferenceSolver.Moves(board), solution.Moves);
    }

    [Fact]
    public void Agrees_with_a_plain_solver_on_random_boards()
    {
        var random = new Random(7);
        // One solver takes all the boards in turn, so anything left over from an earlier board
        // would show as a wrong count.
        var solver = new Solver();
        int checkedBoards = 0;
        while (checkedBoards < 60)
        {
            string text = RandomBoard(random, random.Next(3, 10));
            // Rejected texts do not count towards the sixty, so the loop runs until that many
            // valid boards have been compared.
            if (!Board.TryParse(text, out Board? board, out _))
            {
                continue;
            }
            Assert.Equal(ReferenceSolver.Moves(text), solver.Moves(board!));
            checkedBoards++;
        }
    }

    // The hint shows the first move of the path, so the shortcuts must not change which shortest path is found.
    [Fact]
    public void Finds_the_path_a_plain_search_in_the_same_order_finds()
    {
        var random = new Random(11);
        var solver = new Solver();
        var boards = Reference().Select(row => Board.Parse((string)row[0])).ToList();
        // The reference boards come first, and random ones of up to 11 pieces fill the list to
        // 300.
        while (boards.Count < 300)
        {
            if (Board.TryParse(RandomBoard(random, random.Next(3, 12)), out Board? board, out _))
            {
                boards.Add(board!);
            }
        }
        foreach (Board board in boards)
        {
            Assert.Equal(PlainPath(board), solver.Solve(board).Path);
        }
    }

    /// <summary>Breadth-first in successor order to the first position with a clear way, then the drive out.</summary>
    private static List<ulong> PlainPath(Board board)
    {
        Layout layout = board.Layout;
        // Serves as both the visited set and the way back. The start is its own parent, which is
        // what stops the walk back from the goal.
        var parent = new Dictionary<ulong, ulong> { [board.State] = board.State };
        var queue = new Queue<ulong>([board.State]);
        var next = new ulong[layout.MaxSuccessors];
        // A start whose way is already clear is its own goal, so the search loop does not run.
        ulong? goal = layout.IsWayClear(board.State) ? board.State : null;
        while (goal is null && queue.TryDequeue(out ulong state))
        {
            int n = layout.Successors(state, next);
            for (int k = 0; k < n && goal is null; k++)
            {
                // Only the first parent found for a position is kept. That fixes which of several
                // equally short paths comes out, so it must not be overwritten.
                if (!parent.TryAdd(next[k], state))
                {
                    continue;
                }
                queue.Enqueue(next[k]);
                // Testing on discovery instead of on removal from the queue still gives a shortest
                // path, because positions are discovered in order of distance.
                if (layout.IsWayClear(next[k]))
                {
                    goal = next[k];
                }
            }
        }
        if (goal is not ulong at)
        {
            return [];
        }
        var path = new List<ulong> { at };
        while (parent[at] != at)
        {
            at = parent[at];
            path.Add(at);
        }
        path.Reverse();
        // A board that starts with the main car at the exit gets a path of one position and no
        // drive. Otherwise the drive is added as one last move of piece 0, however far it has to
        // go.
        if (!Layout.IsSolved(path[^1]))
        {
            path.Add(Layout.WithStart(path[^1], 0, Layout.SolvedStart));
        }
        return path;
    }

    [Fact]
    public void First_clear_position_is_the_one_before_the_last_move()
    {
        Solution solution = new Solver().Solve(Board.Parse("..B.CC..B...AAB...DDD..E.....E.....E"));

        ulong clear = solution.FirstClear();

        // The last entry is the solved position, so the one before it is where the main car can
        // drive out. The next check makes sure that no earlier position had a clear way.
        Assert.Equal(solution.Path[^2], clear);
        Assert.All(solution.Path.TakeWhile(s => s != clear), s => Assert.False(solution.Layout.IsWayClear(s)));
    }

    /// <summary>
    /// Checks that the path ends solved and that each position is a legal successor of the one
    /// before it. It does not look at the length, which callers compare themselves.
    /// </summary>
    internal static void AssertIsAWayOut(Solution solution)
    {
        Layout layout = solution.Layout;
        Assert.True(Layout.IsSolved(solution.Path[^1]));
        var next = new ulong[layout.MaxSuccessors];
        for (int k = 1; k < solution.Path.Count; k++)
        {
            int n = layout.Successors(solution.Path[k - 1], next);
            // The buffer is reused, so only its first n entries belong to this position; the rest
            // may be left from an earlier step.
            Assert.Contains(solution.Path[k], next[..n]);
        }
    }

    /// <summary>Drops pieces at random; the main car goes first so every board has one.</summary>
    internal static string RandomBoard(Random random, int pieces)
    {
        char[] cells = new string('.', 36).ToCharArray();
        // The main car starts in columns 0 to 3 of row 2, so it never begins at the exit, which is
        // column 4.
        cells[12 + random.Next(0, 4)] = 'A';
        int a = Array.IndexOf(cells, 'A');
        cells[a + 1] = 'A';
        for (int p = 1; p < pieces; p++)
        {
            // A piece that finds no room in 20 tries is left out, so a board may hold fewer pieces
            // than asked for and skip a letter.
            for (int attempt = 0; attempt < 20; attempt++)
            {
                bool horizontal = random.Next(2) == 0;
                int length = random.Next(4) == 0 ? 3 : 2;
                int line = random.Next(6), start = random.Next(6 - length + 1);
                // A horizontal piece on the main car's row could never leave it. The skip uses up
                // one of the attempts.
                if (horizontal && line == 2)
                {
                    continue;
                }
                int[] at = [.. Enumerable.Range(start, length).Select(k => horizontal ? line * 6 + k : k * 6 + line)];
                if (at.All(i => cells[i] == '.'))
                {
                    foreach (int i in at)
                    {
                        cells[i] = (char)('A' + p);
                    }
                    break;
                }
            }
        }
        return new string(cells);
    }
}

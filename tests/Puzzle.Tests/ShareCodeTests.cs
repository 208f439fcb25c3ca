/*
 * Checks that share codes turn into boards and back without loss, and that bad codes are refused
 * with a fitting message. Known boards come from a reference list and from the shipped levels,
 * whose recorded move counts must match what ShareCode.Read reports. Boards are compared through
 * ShareCode.Of, so a difference in piece letters does not matter as long as the code is the same.
 */
using System.Globalization;
using Puzzle.Core;
using Puzzle.Levels;
using Puzzle.Sharing;
using Puzzle.Solving;

namespace Puzzle.Tests;

public class ShareCodeTests
{
    /// <summary>
    /// Expects a board and its move count parted by one space, and skips blank lines and those
    /// starting with '#'. The query is lazy and reads the file whenever it is enumerated, so the
    /// caller keeps a list.
    /// </summary>
    private static IEnumerable<(string Board, int Moves)> Reference40() =>
        File.ReadAllLines(RepoPaths.Reference40)
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split(' '))
            .Select(f => (f[0], int.Parse(f[1], CultureInfo.InvariantCulture)));

    [Fact]
    public void The_forty_public_puzzles_read_with_their_published_counts_and_write_back_as_the_same_board()
    {
        var solver = new Solver();
        var rows = Reference40().ToList();
        Assert.Equal(40, rows.Count);
        foreach (var (text, moves) in rows)
        {
            // The public lists write empty cells as 'o'; both spellings are one board.
            foreach (string code in new[] { text, text.Replace('.', 'o') })
            {
                ShareCodeRead read = ShareCode.Read(code, solver);
                Assert.True(read.Ok, $"{code}: {read.Message}");
                Assert.Equal(moves, read.Moves);
                Assert.Equal(ShareCode.Of(Board.Parse(text)), ShareCode.Of(read.Board!));
                // Goes round once more from the written code, which must read back to the same
                // code.
                Assert.Equal(ShareCode.Of(read.Board!), ShareCode.Of(ShareCode.Read(ShareCode.Of(read.Board!), solver).Board!));
            }
        }
    }

    [Fact]
    public void Every_shipped_stage_round_trips_through_its_code()
    {
        var set = LevelSetFile.Read(File.ReadAllText(RepoPaths.InRepo("src/CarKestrum/Resources/Levels/levels.txt")));
        // The exact count catches a level file that was cut short, and has to change along with
        // the number of levels.
        Assert.Equal(600, set.Count);
        // Each parallel worker gets a solver of its own from the second argument. The body returns
        // it so that the worker's next entry can use it again.
        Parallel.ForEach(set, () => new Solver(), (e, _, solver) =>
        {
            string code = ShareCode.Of(e.Start);
            ShareCodeRead read = ShareCode.Read(code, solver);
            Assert.True(read.Ok, $"{code}: {read.Message}");
            Assert.Equal(e.Moves, read.Moves);
            Assert.Equal(code, ShareCode.Of(read.Board!));
            // Putting both boards in reading order first lets their states be compared piece by
            // piece.
            Assert.Equal(e.Start.InReadingOrder().State, read.Board!.InReadingOrder().State);
            return solver;
        }, _ => { });
    }

    [Theory]
    [InlineData("..B.CC..B...AAB...DDD..E.....E.....", ShareCodeFault.WrongLength, "36 characters, this one has 35")]
    [InlineData("..B.CC..B...AAB...DDD..E.....E.....EE", ShareCodeFault.WrongLength, "this one has 37")]
    [InlineData("..B.CC..B...AAB...DDD..E.....E....xE", ShareCodeFault.Wall, "Walls")]
    [InlineData("..B.CC..B...AAB...DDD..E.....E....3E", ShareCodeFault.UnknownCharacter, "'3'")]
    [InlineData("..B.CC..B...AAB...DDD..e.....e.....e", ShareCodeFault.UnknownCharacter, "'e'")]
    [InlineData("..B.CC..B...AAB...DDD..E.....E..E..E", ShareCodeFault.NotAPiece, "'E'")]
    [InlineData("..B.CC..B...AAB...DDDD.E.....E.....E", ShareCodeFault.NotAPiece, "'D'")]
    [InlineData("..B.CC..B...AAB...D...........D.....", ShareCodeFault.NotAPiece, "'D'")]
    [InlineData(".....B.....BAA....C...............C.", ShareCodeFault.NotAPiece, "'C'")]
    [InlineData("....AB....AB......................CC", ShareCodeFault.NoPoliceCar, "third row")]
    [InlineData("AA..........BB....................CC", ShareCodeFault.NoPoliceCar, "third row")]
    [InlineData("............AAA...................CC", ShareCodeFault.NoPoliceCar, "third row")]
    [InlineData("............BB....................CC", ShareCodeFault.NoPoliceCar, "no police car")]
    [InlineData("................AA..................", ShareCodeFault.AtExit, "already stands at the exit")]
    [InlineData("..B.....B...AAB.....C.....C.....C...", ShareCodeFault.Unsolvable, "no way out")]
    public void Each_kind_of_bad_code_gets_its_own_message(string code, ShareCodeFault fault, string words)
    {
        // No solver is passed here, yet the last case must still be found unsolvable: B and C fill
        // the six cells of the third column, so neither can move out of the main car's way.
        ShareCodeRead read = ShareCode.Read(code);

        Assert.False(read.Ok);
        Assert.Equal(fault, read.Fault);
        // Only a telling part of the message is checked, without regard to case, so the rest of
        // the wording may change.
        Assert.Contains(words, read.Message!, StringComparison.OrdinalIgnoreCase);
    }
}

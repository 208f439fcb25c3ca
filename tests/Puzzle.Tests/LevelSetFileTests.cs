/*
 * Checks the text format of level sets, where a line holds start, move count, hint and headings,
 * parted by spaces. One test writes entries and reads them back; the other breaks one field at a
 * time.
 */
using Puzzle.Core;
using Puzzle.Levels;

namespace Puzzle.Tests;

public class LevelSetFileTests
{
    private const string Start = "........B...AAB.....................";
    private const string Hint = "..B.....B...AA......................";

    [Fact]
    public void Reads_back_what_it_writes()
    {
        var entry = new LevelSetEntry(Board.Parse(Start), 2, Board.Parse(Hint), "RD");

        string text = LevelSetFile.Write([entry, entry with { Headings = "RU" }], ["a comment"]);
        List<LevelSetEntry> back = LevelSetFile.Read(text);

        Assert.StartsWith("# a comment\n", text);
        Assert.Equal(2, back.Count);
        Assert.Equal((Start, 2, Hint, "RD"), (back[0].Start.ToString(), back[0].Moves, back[0].Hint.ToString(), back[0].Headings));
        Assert.Equal("RU", back[1].Headings);
    }

    [Theory]
    [InlineData(Start + " 2 " + Hint)]
    [InlineData(Start + " two " + Hint + " RD")]
    [InlineData(Start + " 2 " + Hint + " RR")]
    [InlineData(Start + " 2 " + Hint + " RDU")]
    [InlineData(Start + " 2 ..BB........AA...................... RD")]
    [InlineData("........B...AAB 2 " + Hint + " RD")]
    public void Names_the_line_of_a_bad_entry(string line)
    {
        var e = Assert.Throws<FormatException>(() => LevelSetFile.Read("# header\n\n" + line + "\n"));

        Assert.StartsWith("line 3:", e.Message);
    }
}

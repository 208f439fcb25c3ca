/*
 * Pins down how level text becomes stage records and back. LevelFile.Read is lenient about shape:
 * stages and pieces may sit in objects or arrays, and odd members fall back to defaults. Damage is
 * reported on two levels, as a fault on the single stage and as a fault on the whole result, and
 * sound stages must survive beside a bad one. LevelFile.Write has one exact layout, and what it
 * writes must read back equal.
 */
using System.Numerics;
using Puzzle.Levels;

namespace Puzzle.Tests;

public class LevelFileTests
{
    [Theory]
    [InlineData("", 0)]
    [InlineData("   \n", 0)]
    [InlineData("{}", 0)]
    [InlineData("[]", 0)]
    [InlineData("42", 0)]
    [InlineData("\"text\"", 0)]
    [InlineData("""{"Map_0": {}}""", 1)]
    [InlineData("""[{}, [], {}]""", 3)]
    public void Counts_stages_of_any_top_level(string text, int stages)
    {
        LevelFileReadResult result = LevelFile.Read(text);

        // A text without stages, even a bare 42, is not a fault; it just gives an empty list.
        Assert.Null(result.Fault);
        Assert.Equal(stages, result.Stages.Count);
        Assert.All(result.Stages, s => Assert.Empty(s.Pieces));
    }

    [Fact]
    public void Reads_stages_and_pieces_by_position_not_name()
    {
        string text = """
            {"Map_1": {"Car_1": {"Direction": 180}, "Car_0": {"Direction": 0}},
             "Map_0": [{"Direction": 270}]}
            """;

        List<StageRecord> stages = LevelFile.Read(text).Stages;

        // Map_1 and Car_1 are written first and so come first: names are ignored and only the
        // order in the text counts.
        Assert.Equal([180, 0], stages[0].Pieces.Select(p => p.Direction));
        Assert.Equal([270], stages[1].Pieces.Select(p => p.Direction));
    }

    [Theory]
    [InlineData("""{"isMain": true, "Direction": 90, "Position": [-2, 1, 0.5], "Scale": [1, 1, 2]}""")]
    [InlineData("""{"Scale": [1, 1, 2], "extra": {"a": [1]}, "Position": [-2, 1, 0.5], "Direction": 90.0, "isMain": true}""")]
    [InlineData("""{"isMain": true, "Direction": 90.7, "Position": {"x": -2, "y": 1, "z": 0.5}, "Scale": [1, 1, 2, 9]}""")]
    public void Reads_a_piece_whatever_the_member_order(string piece)
    {
        PieceRecord p = LevelFile.Read($"[[{piece}]]").Stages[0].Pieces[0];

        // The three texts must give one equal record: unknown members are skipped, a fourth scale
        // number is dropped, a position may be an object with x, y and z, and 90.7 loses its
        // fraction.
        Assert.Equal(new PieceRecord(true, 90, new Vector3(-2, 1, 0.5f), new Vector3(1, 1, 2)), p);
    }

    [Theory]
    [InlineData("""{}""", false, 0, 0, 0)]
    [InlineData("""{"Direction": 89.9}""", false, 89, 0, 0)]
    [InlineData("""{"Direction": -90.5}""", false, -90, 0, 0)]
    [InlineData("""{"Direction": "270"}""", false, 270, 0, 0)]
    [InlineData("""{"isMain": false, "Position": [1.5]}""", false, 0, 1.5f, 0)]
    [InlineData("""{"isMain": 1, "Position": []}""", true, 0, 0, 0)]
    [InlineData("""{"isMain": "true", "Position": "far", "Scale": [null, true, 3]}""", true, 0, 0, 3)]
    [InlineData("""[true, 90]""", false, 0, 0, 0)]
    [InlineData("""7""", false, 0, 0, 0)]
    public void Missing_or_odd_members_read_as_defaults(string piece, bool isMain, int direction, float x, float scaleZ)
    {
        PieceRecord p = LevelFile.Read($"[[{piece}]]").Stages[0].Pieces[0];

        // Directions are cut towards zero, so 89.9 gives 89 and -90.5 gives -90. In [null, true,
        // 3] the unusable elements still hold their places, which leaves 3 as Z.
        Assert.Equal((isMain, direction, x, scaleZ), (p.IsMain, p.Direction, p.Position.X, p.Scale.Z));
    }

    [Theory]
    [InlineData("{")]
    [InlineData("""{"Map_0": {"Car_0": {"isMain": tru""")]
    [InlineData("""{"Map_0" {}}""")]
    [InlineData("not json")]
    public void Faults_on_text_that_is_not_json(string text)
    {
        LevelFileReadResult result = LevelFile.Read(text);

        Assert.Empty(result.Stages);
        Assert.NotNull(result.Fault);
        // A fault must stay on one line even when the text it describes spans several.
        Assert.DoesNotContain('\n', result.Fault);
    }

    /// <summary>
    /// Each row gives a label, the text, the expected stage count, the indexes of the faulty stages
    /// and whether the whole file has a fault too. Broken syntax faults both levels, while
    /// well-formed JSON with a number out of range or a repeated member faults only its stage. For
    /// example, 1e39 fits a double but not a float, so stage 1 is lost and the file fault stays
    /// null. A stage cut off by the end of the text is not counted at all.
    /// </summary>
    public static TheoryData<string, string, int, int[], bool> BadStages => new()
    {
        { "bare NaN", """{"Map_0": [{"isMain": true, "Direction": 90}], "Map_1": {"Car_0": {"Direction": NaN}}, "Map_2": [{"Direction": 90}]}""", 3, [1], true },
        { "bare Infinity", """[[], [{"Direction": Infinity}]]""", 2, [1], true },
        { "bad token then trailing comma", """{"a": [], "b": [{"Direction": 9x}], "c": [{"Direction": 90}],}""", 3, [1], true },
        { "brackets inside a string", """[[{"note": "]]}", "Direction": tru}], [{"Direction": 90}]]""", 2, [0], true },
        { "nesting past the depth limit", "[[], " + new string('[', 100) + new string(']', 100) + ", [{\"Direction\": 90}]]", 3, [1], true },
        { "cut off inside a stage", """{"Map_0": [{"Direction": 90}], "Map_1": [{"Direction": 9""", 1, [], true },
        { "number past a double", """[[{"Position": [1e400, 1, 0.5]}], [{"Direction": 90}]]""", 2, [0], false },
        { "number past a float", """[[{"Direction": 90}], [{"Scale": [1, 1, 1e39]}]]""", 2, [1], false },
        { "direction past a double", """[[{"Direction": -1e999}], [{"Direction": 90}]]""", 2, [0], false },
        { "known member twice", """[[{"isMain": true, "Direction": 90, "isMain": false}], [{"Direction": 90}]]""", 2, [0], false },
        { "other member twice", """[[{"Direction": 90}], [{"note": 1, "note": 2}]]""", 2, [1], false },
        { "an unquoted stage name", """{"Map_0": [{"Direction": 90}], Map_1: [{"Direction": 90}], "Map_2": [{"Direction": 90}], "Map_3": [{"Direction": 90}]}""", 4, [1], true },
        { "an unquoted name, its value damaged too", """{Map_0: [{"Direction": 9x}], "Map_1": [{"Direction": 90}]}""", 2, [0], true },
    };

    [Theory]
    [MemberData(nameof(BadStages))]
    public void A_bad_stage_loses_only_itself(string kind, string text, int count, int[] faulty, bool fileFault)
    {
        LevelFileReadResult result = LevelFile.Read(text);

        Assert.True(count == result.Stages.Count, $"{kind}: {result.Stages.Count} stages");
        // A bad stage keeps its index, so the stages after it do not move up.
        Assert.Equal(faulty, result.FaultyStages);
        Assert.Equal(fileFault, result.Fault != null);
        // The stages around the bad one read in full.
        Assert.All(result.Stages.Where(st => st.Fault == null && st.Pieces.Count > 0), st => Assert.Equal(90, st.Pieces[^1].Direction));
        // Stage faults, like file faults, must fit on one line.
        Assert.All(result.Stages.Where(st => st.Fault != null), st => Assert.DoesNotContain('\n', st.Fault!));
    }

    [Fact]
    public void Writes_the_converter_shape()
    {
        var stages = new List<StageRecord>
        {
            new([
                new PieceRecord(true, 90, new Vector3(-2, 1, 0.5f), new Vector3(1, 1, 2)),
                new PieceRecord(false, 180, new Vector3(0.5f, 1, -0f), new Vector3(1, 1, 3)),
            ]),
            new(),
        };

        string text = LevelFile.Write(stages);

        // Names are numbered from the position in the list, -0 is written as 0, and the blank line
        // before the closing quotes stands for the final line break.
        Assert.Equal("""
            {
              "Map_0": {
                "Car_0": {"isMain": true, "Direction": 90, "Position": [-2, 1, 0.5], "Scale": [1, 1, 2]},
                "Car_1": {"isMain": false, "Direction": 180, "Position": [0.5, 1, 0], "Scale": [1, 1, 3]}
              },
              "Map_1": {}
            }

            """, text);
        Assert.Equal("{}\n", LevelFile.Write([]));
    }

    [Fact]
    public void What_is_written_reads_back_the_same()
    {
        var random = new Random(3);
        // Positions are multiples of 0.5 from -3 to 3, which floats hold exactly, so no tolerance
        // is needed. ToList matters: running the query again would draw new random numbers.
        var stages = Enumerable.Range(0, 20).Select(_ => new StageRecord(Enumerable.Range(0, random.Next(0, 14)).Select(_ =>
            new PieceRecord(random.Next(2) == 0, random.Next(4) * 90,
                new Vector3(random.Next(-6, 7) / 2f, 1, random.Next(-6, 7) / 2f),
                new Vector3(1, 1, random.Next(2, 4)))))).ToList();

        List<StageRecord> back = LevelFile.Read(LevelFile.Write(stages)).Stages;

        Assert.Equal(stages.Select(s => s.Pieces), back.Select(s => s.Pieces));
    }
}

/*
 * Holds the quick level reader to the results of the full one. TryNumber is compared with
 * double.Parse, and TryRead with LevelFile.ReadJson, on the fixture and on the shipped files. A
 * text the quick reader does not know must give false or null rather than a guess. Describe
 * flattens a whole read into one string, so that two reads can be compared at once, faults
 * included.
 */
using System.Globalization;
using System.Text;
using Puzzle.Levels;

namespace Puzzle.Tests;

public class LevelFileQuickReadTests
{
    /// <summary>
    /// Mixes the written shape with odd but readable input: a stage as an array, a fourth scale
    /// number, a short position, an empty piece, a name beyond ASCII and a number of 15 digits.
    /// </summary>
    private const string Fixture = """
        {
          "Map_0": {
            "Car_0": {"isMain": true, "Direction": 90, "Position": [-2, 1, 0.5], "Scale": [1, 1, 2]},
            "Car_1": {"isMain": false, "Direction": 269.99998, "Position": [0.5, 1, -0], "Scale": [1, 1, 3]}
          },
          "Map_1": {},
          "Map_2": [{"Scale": [1, 1, 2, 7], "Position": [-2.25, 1.0, 10], "Direction": -90.5}, {}],
          "Mäp 3": {"Car_0": {"Direction": 123456789012345, "Position": [0.00000000000001], "isMain": true}}
        }
        """;

    [Theory]
    [InlineData("0")]
    [InlineData("-0")]
    [InlineData("-0.0")]
    [InlineData("7")]
    [InlineData("0.5")]
    [InlineData("-2.5")]
    [InlineData("0.1")]
    [InlineData("1.1")]
    [InlineData("0.3")]
    [InlineData("269.99998")]
    [InlineData("3.14159265358979")]
    [InlineData("123456789012345")]
    [InlineData("-99999999999999.9")]
    [InlineData("0.00000000000001")]
    [InlineData("1.000000000000")]
    public void A_plain_decimal_is_the_value_its_text_parses_to(string text)
    {
        Assert.True(LevelFileQuickRead.TryNumber(text, out double quick));

        double parsed = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        // Comparing bits catches an error in the last place and also tells -0 from 0, which a
        // plain double comparison would not.
        Assert.Equal(BitConverter.DoubleToInt64Bits(parsed), BitConverter.DoubleToInt64Bits(quick));
    }

    [Theory]
    [InlineData("1e2")]
    [InlineData("1E-2")]
    [InlineData("0.1234567890123456")]
    [InlineData("1234567890123456")]
    [InlineData("01")]
    [InlineData("-")]
    [InlineData("1.")]
    [InlineData(".5")]
    [InlineData("+1")]
    [InlineData("")]
    public void Other_number_texts_are_left_to_the_full_reader(string text)
    {
        // Exponents and numbers of 16 significant digits are valid but refused here, while 15
        // digits are still taken above. Forms such as "01", "1." and "+1" are not JSON numbers at
        // all.
        Assert.False(LevelFileQuickRead.TryNumber(text, out _));
    }

    [Fact]
    public void Takes_the_converter_shape_and_the_shipped_files()
    {
        foreach (string text in new[]
        {
            Fixture,
            File.ReadAllText(RepoPaths.InRepo("src/CarKestrum/Resources/Data/data.json")),
            File.ReadAllText(RepoPaths.InRepo("src/CarKestrum/Resources/Data/hint.json")),
        })
        {
            List<StageRecord>? quick = LevelFileQuickRead.TryRead(text);

            Assert.NotNull(quick);
            // The quick result is wrapped with a null fault, so a fault text from ReadJson would
            // also break the match.
            Assert.Equal(Describe(LevelFile.ReadJson(text)), Describe(new LevelFileReadResult(quick, null)));
        }
    }

    [Theory]
    [InlineData("""[[{"isMain": true, "note": 1}]]""")]
    [InlineData("""[[{"Direction": 90, "Direction": 180}]]""")]
    [InlineData("""[[{"Dir\u0065ction": 90}]]""")]
    [InlineData("""[[{"Direction": "90"}]]""")]
    [InlineData("""[[{"Position": {"x": 1}}]]""")]
    [InlineData("""[[{"isMain": null}]]""")]
    [InlineData("""[[7]]""")]
    [InlineData("""[7]""")]
    [InlineData("""[[]] x""")]
    [InlineData("""[[],]""")]
    [InlineData("""{"a" {}}""")]
    [InlineData("""[[{"Direction": 90}]]""" + "\u00a0")]
    public void Passes_on_what_it_does_not_know(string text)
    {
        // Null means only that the quick reader declines. The first eight texts are well-formed
        // JSON with unexpected content, such as an escaped member name; the last four are
        // malformed, one by a trailing no-break space, which JSON does not count as white space.
        Assert.Null(LevelFileQuickRead.TryRead(text));
    }

    [Fact]
    public void Agrees_with_the_full_reader_on_damaged_text()
    {
        // Single-character damage all over the fixture: wherever the quick lane still reads, both read the same.
        const string Tokens = "{}[],:\"\\ e-.0tn\u00a0";
        // The fixed seed makes a failing text come up again on the next run.
        var random = new Random(7);
        int taken = 0;
        for (int n = 0; n < 3000; n++)
        {
            var text = new StringBuilder(Fixture);
            int at = random.Next(text.Length);
            char c = Tokens[random.Next(Tokens.Length)];
            switch (random.Next(3))
            {
                case 0:
                    text.Remove(at, 1);
                    break;
                case 1:
                    text.Insert(at, c);
                    break;
                default:
                    text[at] = c;
                    break;
            }
            string damaged = text.ToString();
            taken += LevelFileQuickRead.TryRead(damaged) == null ? 0 : 1;

            // Compares for each damaged text, whether or not TryRead took it, and shows the text
            // itself on failure.
            Assert.True(Describe(LevelFile.ReadJson(damaged)) == Describe(LevelFile.Read(damaged)), damaged);
        }
        // Guards against an empty test: among the 3000 texts at least 100 must be taken and at
        // least 100 declined.
        Assert.InRange(taken, 100, 2900);
    }

    /// <summary>Everything a read gives, floats by their bits, so -0 and 0 differ.</summary>
    private static string Describe(LevelFileReadResult result)
    {
        // The separators mark where pieces and stages end, so a piece that slips into a
        // neighbouring stage changes the string.
        var sb = new StringBuilder().Append(result.Fault).Append('|');
        foreach (StageRecord stage in result.Stages)
        {
            sb.Append(stage.Fault).Append(':');
            foreach (PieceRecord p in stage.Pieces)
            {
                sb.Append(p.IsMain).Append(',').Append(p.Direction);
                foreach (float f in new[] { p.Position.X, p.Position.Y, p.Position.Z, p.Scale.X, p.Scale.Y, p.Scale.Z })
                {
                    sb.Append(',').Append(BitConverter.SingleToInt32Bits(f));
                }
                sb.Append(';');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}

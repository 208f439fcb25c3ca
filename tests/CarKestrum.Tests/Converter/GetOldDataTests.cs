/*
 * Checks the converter's steps one at a time: reading heading and role from a name, rounding,
 * building pieces in board units, tidying a level file and previewing one stage. Most tests use a
 * fixture with no levels and feed in their own piece or JSON text, then inspect the children of
 * m_TestStage or the file on disk. The file tests expect a bad input to end in a
 * ConversionException and to leave things as they were.
 */
using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Converter;
using CarKestrum.Shared;
using Engine.Physics;

namespace CarKestrum.Tests.Converter;

public sealed class GetOldDataTests
{
    /// <summary>
    /// One cell is 4.5 classic units. Board X is x / 4.5 and board Z is y / 4.5 - 0.5, so the first
    /// row's (9, 4.5) lands on (2, 0.5). Scale Z is the length in cells, unrounded: 11.25 / 4.5
    /// stays 2.5 although the piece counts as a two-cell car. Yaw is 0 for up, 90 for right, 180
    /// for down and 270 for left.
    /// </summary>
    public static TheoryData<string, float, float, float, float, string[], Vector3, Vector3, float> OldPieces => new()
    {
        // name, classic position, collider size: the templates built, placement, local scale, yaw
        { "Car", 9, 4.5f, 9, 4.5f, ["Car"], new(2, 1, 0.5f), new(1, 1, 2), 90 },
        { "BusUp", 0, 13.5f, 4.5f, 13.5f, ["Bus"], new(0, 1, 2.5f), new(1, 1, 3), 0 },
        { "PlayerCar", -9, 4.5f, 9, 4.5f, ["Police"], new(-2, 1, 0.5f), new(1, 1, 2), 90 },
        { "CarLeft", 4.5f, -9, 9, 4.5f, ["Car"], new(1, 1, -2.5f), new(1, 1, 2), 270 },
        // One cell either way: neither a car nor a bus, left out.
        { "Car", 0, 0, 4.5f, 4.5f, [], default, default, 0 },
        // 2.5 cells rounds to 2 (ties to even): a car.
        { "Car", 0, 0, 11.25f, 4.5f, ["Car"], new(0, 1, -0.5f), new(1, 1, 2.5f), 90 },
        // The car and bus tests are independent: extents of 2 and 3 cells build both.
        { "CarDown", 0, 0, 9, 13.5f, ["Car", "Bus"], new(0, 1, -0.5f), new(1, 1, 3), 180 },
    };

    [Theory]
    [MemberData(nameof(OldPieces))]
    public void Classic_pieces_are_built_in_board_units(string name, float x, float y, float sx, float sy,
        string[] templates, Vector3 position, Vector3 scale, float yaw)
    {
        using var f = new ConverterFixture(stages: 0);
        var piece = f.World.CreateObject(name);
        piece.Transform.Position = new Vector3(x, y, 0);
        var box = piece.AddComponent<BoxCollider>();
        box.Size = new Vector3(sx, sy, 1);
        var data = new StageData();
        // Heading and main flag come from the name alone; the transform and collider supply just
        // position and size.
        data.Add(GetOldData.HeadingFromName(name), GetOldData.IsMainName(name), piece.Transform, box);

        f.Converter.SetUpStage_OldData(data);

        var built = f.Converter.m_TestStage.Children.ToList();
        // Compares the count and the order as well: an empty list means the piece was left out,
        // and two names mean that both templates stand on the same spot.
        Assert.Equal(templates, built.Select(b => b.Name));
        foreach (var b in built)
        {
            Assert.Equal(position, b.Position);
            Assert.Equal(scale, b.LocalScale);
            // Yaw is compared with a tolerance because it is read back from a rotation and may be
            // off by a rounding error.
            Assert.Equal(yaw, b.EulerAngles.Y, 1e-3f);
            Assert.Equal(name.Contains("Player"), b.GameObject.GetComponent<Car>()!.isMain);
        }
    }

    /// <summary>
    /// A name with no heading word falls back to RIGHT. Matching is case-sensitive, so "carup"
    /// falls back too.
    /// </summary>
    [Theory]
    [InlineData("CarUpLeft", Direction.UP)]
    [InlineData("BusLeftDown", Direction.LEFT)]
    [InlineData("TruckDown", Direction.DOWN)]
    [InlineData("Car", Direction.RIGHT)]
    [InlineData("carup", Direction.RIGHT)]
    [InlineData("PlayerCar", Direction.RIGHT)]
    public void Heading_is_the_first_word_the_name_contains(string name, Direction expected) =>
        Assert.Equal(expected, GetOldData.HeadingFromName(name));

    /// <summary>
    /// The tie is decided on the doubled value: 0.75 doubles to 1.5, goes to the even 2 and gives
    /// 1, while 1.25 doubles to 2.5, also goes to 2 and gives 1 again. Rounding halves upwards
    /// would give 1.5 for the latter.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0.75f, 1f)]
    [InlineData(1.25f, 1f)]
    [InlineData(1.3f, 1.5f)]
    [InlineData(-0.75f, -1f)]
    [InlineData(-0.25f, 0f)]
    [InlineData(2.6f, 2.5f)]
    [InlineData(-2.2f, -2f)]
    public void RoundToPointFive_takes_the_nearest_half_ties_to_even(float value, float expected) =>
        Assert.Equal(expected, GetOldData.RoundToPointFive(value));

    [Theory]
    [InlineData(Direction.RIGHT, true)]
    [InlineData(Direction.LEFT, true)]
    [InlineData(Direction.UP, false)]
    [InlineData(Direction.DOWN, false)]
    public void Horizontal_headings_are_right_and_left(Direction d, bool expected) => Assert.Equal(expected, GetOldData.isHoriontal(d));

    /// <summary>
    /// Directions are cut, not rounded: 269.99998 becomes 269. Coordinates and scales go to the
    /// nearest half: 1.26 doubles to 2.52, rounds to 3 and gives 1.5, and the tie 1.75 goes to 2. A
    /// stage without pieces stays in the file.
    /// </summary>
    [Fact]
    public void Prettify_makes_directions_whole_and_coordinates_multiples_of_a_half()
    {
        using var f = new ConverterFixture(stages: 0);
        File.WriteAllText(f.LevelPath, """
            {"Map_0": {"Car_0": {"isMain": true, "Direction": 269.99998, "Position": [-2.0001, 1.26, 0.4999], "Scale": [1, 0.99, 2.7]},
                       "Car_1": {"isMain": false, "Direction": 0.4, "Position": [1.75, 1, -0.25], "Scale": [1, 1, 3.1]}},
             "Map_1": {}}
            """);

        f.Converter.PrettifyData();

        Assert.Equal(f.LevelPath, f.Converter.writtenPath);
        Assert.Null(LevelJsonComparer.FirstDifference("""
            {"Map_0": {"Car_0": {"isMain": true, "Direction": 269, "Position": [-2, 1.5, 0.5], "Scale": [1, 1, 2.5]},
                       "Car_1": {"isMain": false, "Direction": 0, "Position": [2, 1, 0], "Scale": [1, 1, 3]}},
             "Map_1": {}}
            """, File.ReadAllText(f.LevelPath), tolerance: 0));
        Assert.Contains(f.World.Log.Recent, l => l.Contains("Path: " + f.LevelPath));
    }

    /// <summary>
    /// Map_1 comes last in the file here, so picking a stage by position would build the wrong one.
    /// A main piece gets the Police template, a three-cell piece Bus and a two-cell piece Car.
    /// </summary>
    [Fact]
    public void Preview_builds_the_stage_named_Map_1_whatever_else_the_file_holds()
    {
        using var f = new ConverterFixture(stages: 0);
        File.WriteAllText(f.LevelPath, """
            {"Map_0": {"Car_0": {"isMain": true, "Direction": 90, "Position": [0, 1, 0.5], "Scale": [1, 1, 2]}},
             "Map_2": {"Car_0": {"isMain": false, "Direction": 0, "Position": [2.5, 1, 1], "Scale": [1, 1, 2]}},
             "Map_1": {"Car_0": {"isMain": true, "Direction": 90.2, "Position": [-2, 1, 0.5], "Scale": [1, 1, 2]},
                       "Car_1": {"isMain": false, "Direction": 269.6, "Position": [1.5, 1, -2.5], "Scale": [1, 1, 3]},
                       "Car_2": {"isMain": false, "Direction": 180, "Position": [2.5, 1, 1], "Scale": [1, 1, 2]}}}
            """);

        f.Converter.LoadData();
        f.Host.Step(2);

        // Yaw is rounded to whole degrees for the comparison: 90.2 reads 90 and 269.6 reads 270.
        var built = f.Converter.m_TestStage.Children.Select(t => (t.Name, t.Position, t.LocalScale, Yaw: GridMath.Round(t.EulerAngles.Y))).ToList();
        Assert.Equal(
        [
            ("Police", new Vector3(-2, 1, 0.5f), new Vector3(1, 1, 2), 90),
            ("Bus", new Vector3(1.5f, 1, -2.5f), new Vector3(1, 1, 3), 270),
            ("Car", new Vector3(2.5f, 1, 1), new Vector3(1, 1, 2), 180),
        ], built);
        // One flag per piece, in the order of the file.
        Assert.Equal([true, false, false], f.Converter.test.isMain);
        // No helper object may remain at the top level of the world after the two steps.
        Assert.DoesNotContain(f.World.Roots, r => r.Name == "PreviewPiece");
    }

    /// <summary>
    /// The last row is valid JSON that lacks the wanted stage, which has to fail just as clearly as
    /// a file that cannot be read.
    /// </summary>
    [Theory]
    [InlineData("missing", "not found")]
    [InlineData("{\"Map_0\": ", "not a readable")]
    [InlineData("{\"Map_0\": {}}", "no stage \"Map_1\"")]
    public void Preview_of_a_missing_or_unreadable_file_is_one_clear_line(string content, string expected)
    {
        using var f = new ConverterFixture(stages: 0);
        PutLevelFile(f, content);
        var e = Assert.Throws<ConversionException>(f.Converter.LoadData);
        Assert.Contains(expected, e.Message);
        Assert.Contains(f.LevelPath, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Empty(f.Converter.m_TestStage.Children);
    }

    /// <summary>
    /// The last row is well-formed JSON, but 1e400 is beyond the range of a float, so the error
    /// names the stage instead of the file format.
    /// </summary>
    [Theory]
    [InlineData("missing", "not found")]
    [InlineData("{\"Map_0\": [", "not a readable JSON file")]
    [InlineData("not UTF-8", "unreadable")]
    [InlineData("{\"Map_0\": {\"Car_0\": {\"isMain\": true, \"Direction\": 90, \"Position\": [1e400, 1, 0.5], \"Scale\": [1, 1, 2]}}}", "stage 0")]
    public void Prettify_of_a_missing_or_unreadable_file_stops_and_leaves_it(string content, string expected)
    {
        using var f = new ConverterFixture(stages: 0);
        PutLevelFile(f, content);
        // Raw bytes are compared because one case is not valid text. Null stands for no file, so
        // the "missing" case also checks that none was created.
        byte[]? before = File.Exists(f.LevelPath) ? File.ReadAllBytes(f.LevelPath) : null;
        var e = Assert.Throws<ConversionException>(f.Converter.PrettifyData);
        Assert.Contains(expected, e.Message);
        Assert.Equal(before, File.Exists(f.LevelPath) ? File.ReadAllBytes(f.LevelPath) : null);
    }

    /// <summary>Writes the level file for a case: "missing" writes none, "not UTF-8" a byte that is not text.</summary>
    private static void PutLevelFile(ConverterFixture f, string content)
    {
        if (content != "missing")
        {
            // Written as bytes because a text writer would produce valid UTF-8, and 0xFF cannot
            // occur in that.
            File.WriteAllBytes(f.LevelPath, content == "not UTF-8" ? [0x7b, 0xff, 0x7d] : System.Text.Encoding.UTF8.GetBytes(content));
        }
    }
}

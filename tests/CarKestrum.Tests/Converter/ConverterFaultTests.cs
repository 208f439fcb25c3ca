using System.Numerics;
using CarKestrum.Converter;
using Engine.Physics;

namespace CarKestrum.Tests.Converter;

/// <summary>A failed export stops with one line naming what is wrong and leaves the file that stood there.</summary>
public sealed class ConverterFaultTests
{
    private const string Old = "{\"Map_0\": {}}";

    public static TheoryData<string> BrokenLevels => new() { "no main car and every piece one cell", "empty level" };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_with_no_buildable_piece_stops_the_export_naming_it_and_writes_nothing(string broken)
    {
        using var f = new ConverterFixture(stages: 3);
        File.WriteAllText(f.LevelPath, Old);
        var level = f.Levels[1];
        foreach (var piece in level.Pieces)
        {
            if (broken == "empty level")
            {
                f.World.DestroyImmediate(piece.Object);
            }
            else
            {
                piece.Object.GetComponent<BoxCollider>()!.Size = new Vector3(4.5f, 4.5f, 1);
                piece.Object.Name = "Car";
            }
        }

        var e = Assert.Throws<ConversionException>(() => f.ExportLevels());

        Assert.Contains("Level2 (stage 1)", e.Message);
        Assert.Contains("no piece could be built", e.Message);
        Assert.Equal(Old, File.ReadAllText(f.LevelPath));
        Assert.False(File.Exists(f.LevelPath + ".tmp"));
        Assert.Empty(f.Converter.m_TestStage.Children);
    }

    [Fact]
    public void A_piece_without_a_collider_stops_the_collection_naming_level_and_piece()
    {
        using var f = new ConverterFixture(stages: 3);
        f.World.CreateObject("CarUp", f.Levels[2].Level.Transform);

        var e = Assert.Throws<ConversionException>(f.Converter.GetAllStage);

        Assert.Equal("Level3: piece \"CarUp\" has no box collider", e.Message);
        Assert.False(File.Exists(f.LevelPath));
    }

    [SkippableFact]
    public void A_write_that_fails_leaves_the_old_file_and_no_temporary_one()
    {
        using var f = new ConverterFixture(stages: 2);
        File.WriteAllText(f.LevelPath, Old);
        // An immutable target: the temporary file is written, and the move over the old file is refused.
        Skip.IfNot(Chattr("+i", f.LevelPath), "chattr +i is not available here");
        try
        {
            var e = Assert.Throws<ConversionException>(() => f.ExportLevels());

            Assert.StartsWith("cannot write " + f.LevelPath, e.Message);
            Assert.Equal(Old, File.ReadAllText(f.LevelPath));
            Assert.Equal([Path.GetFileName(f.LevelPath)], Directory.GetFiles(f.DataFolder).Select(Path.GetFileName));
        }
        finally
        {
            Chattr("-i", f.LevelPath);
        }
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [Fact]
    public void An_unwritable_data_folder_is_one_clear_line()
    {
        using var f = new ConverterFixture(stages: 2);
        using var blocked = new ConverterFixture(stages: 0);
        // The data folder is a plain file: nothing can be made inside it.
        Directory.Delete(f.DataFolder);
        File.WriteAllText(f.DataFolder, "not a folder");

        var e = Assert.Throws<ConversionException>(() => f.ExportLevels());

        Assert.StartsWith("cannot write " + f.LevelPath, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Equal("not a folder", File.ReadAllText(f.DataFolder));
        File.Delete(f.DataFolder);
        Directory.CreateDirectory(f.DataFolder);
    }

    [Fact]
    public void The_level_47_hint_lift_is_off_unless_asked_and_then_moves_the_main_car_off_its_row()
    {
        using var plain = new ConverterFixture(stages: 48);
        plain.ExportHints();
        using var lifted = new ConverterFixture(stages: 48);
        lifted.Converter.liftLevel47Hint = true;
        lifted.ExportHints();

        string shipped = plain.World.Resources.LoadText("Data/hint")!;
        string first48 = LevelJsonComparer.FirstDifference(shipped, File.ReadAllText(plain.HintPath))!;
        // The plain export matches the shipped file on all 48 stages it holds.
        Assert.Equal(": 600 members expected, 48 found", first48);
        // The raised piece snaps to the next row when it is built: the main car no longer stands on the exit row.
        Assert.Equal("/Map_47/Car_0/Position[2]: 0.5 expected, 1.5 found",
            LevelJsonComparer.FirstDifference(File.ReadAllText(plain.HintPath), File.ReadAllText(lifted.HintPath)));
        // The export leaves the test container empty and one record of built pieces per level.
        Assert.Empty(plain.Converter.m_TestStage.Children);
        Assert.Equal(48, plain.Converter.m_NewData.Count);
        // The level object itself is left where it stood.
        Assert.Equal(plain.Levels[47].HintPieces[0].Object.Transform.Position, lifted.Levels[47].HintPieces[0].Object.Transform.Position);
    }
}

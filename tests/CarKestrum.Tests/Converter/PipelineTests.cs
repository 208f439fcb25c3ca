/*
 * Checks the level converter end to end against the Data/data and Data/hint texts the game loads.
 * One test goes through the convert commands, which write into the fixture's data folder; the
 * other runs converter objects on the levels of a live classic scene. Both then read the written
 * files back and hand them to LevelJsonComparer, where null means that no difference was found.
 */
using CarKestrum.Converter;

namespace CarKestrum.Tests.Converter;

/// <summary>
/// The shipped level set, built as classic level objects and converted, gives back the level and hint files the
/// game ships: through the operator's commands on a fresh data folder, and from the classic scene's own levels.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class PipelineTests
{
    [Fact]
    public void Convert_levels_and_hints_reproduce_the_shipped_level_and_hint_files()
    {
        using var f = new ConverterFixture(stages: 0);
        Assert.Equal(0, ConvertCommandTests.Run(out var levelsOut, out _, "convert", "levels", "--data-dir", f.DataFolder));
        Assert.Equal(0, ConvertCommandTests.Run(out var hintsOut, out _, "convert", "hints", "--data-dir", f.DataFolder));

        // Only the end of the trimmed output is compared, so lines printed earlier do not matter.
        Assert.EndsWith($"convert levels: wrote {f.LevelPath} (600 stages)", levelsOut.Trim());
        Assert.EndsWith($"convert hints: wrote {f.HintPath} (600 stages)", hintsOut.Trim());
        Assert.Null(LevelJsonComparer.FirstDifference(f.World.Resources.LoadText("Data/data")!, File.ReadAllText(f.LevelPath)));
        Assert.Null(LevelJsonComparer.FirstDifference(f.World.Resources.LoadText("Data/hint")!, File.ReadAllText(f.HintPath)));
    }

    [Fact]
    public void The_classic_scene_own_level_objects_convert_to_the_shipped_files()
    {
        using var game = new CarKestrum.Tests.Classic.ClassicGame();
        var levels = game.Gm.levels;
        var parent = levels[0]!.Parent!;
        // The converter is given the parent, not the array, so the parent's children must be
        // exactly these levels in this order.
        Assert.Equal(levels, parent.Children.ToArray());
        var host = game.Fixture.Host;

        var toLevels = ConverterRig.Build(game.World, parent);
        toLevels.GetAllStage();
        var levelPath = ConverterRig.RunExport(toLevels, toLevels.TransferData(), () => host.Step());
        // Hints get a converter of their own, so nothing gathered for the levels export is carried
        // over.
        var toHints = ConverterRig.Build(game.World, parent);
        toHints.GetOldHints();
        var hintPath = ConverterRig.RunExport(toHints, toHints.TransferHintData(), () => host.Step());

        Assert.Null(LevelJsonComparer.FirstDifference(game.World.Resources.LoadText("Data/data")!, File.ReadAllText(levelPath)));
        Assert.Null(LevelJsonComparer.FirstDifference(game.World.Resources.LoadText("Data/hint")!, File.ReadAllText(hintPath)));
    }
}

using CarKestrum.Converter;

namespace CarKestrum.Tests.Converter;

/// <summary>
/// The shipped level set, built as classic level objects and converted by the operator's commands on a fresh
/// data folder, gives back the level and hint files the game ships.
/// </summary>
public sealed class PipelineTests
{
    [Fact]
    public void Convert_levels_and_hints_reproduce_the_shipped_level_and_hint_files()
    {
        using var f = new ConverterFixture(stages: 0);
        Assert.Equal(0, ConvertCommandTests.Run(out var levelsOut, out _, "convert", "levels", "--data-dir", f.DataFolder));
        Assert.Equal(0, ConvertCommandTests.Run(out var hintsOut, out _, "convert", "hints", "--data-dir", f.DataFolder));

        Assert.EndsWith($"convert levels: wrote {f.LevelPath} (600 stages)", levelsOut.Trim());
        Assert.EndsWith($"convert hints: wrote {f.HintPath} (600 stages)", hintsOut.Trim());
        Assert.Null(LevelJsonComparer.FirstDifference(f.World.Resources.LoadText("Data/data")!, File.ReadAllText(f.LevelPath)));
        Assert.Null(LevelJsonComparer.FirstDifference(f.World.Resources.LoadText("Data/hint")!, File.ReadAllText(f.HintPath)));
    }
}

using CarKestrum.Converter;

namespace CarKestrum.Tests.Converter;

/// <summary>The classic level objects, converted, give back the level and hint files the game ships.</summary>
public sealed class PipelineTests
{
    [Fact]
    public void Converting_all_level_objects_reproduces_the_shipped_level_and_hint_files()
    {
        using var levels = new ConverterFixture();
        Assert.Equal(levels.LevelPath, levels.ExportLevels());
        using var hints = new ConverterFixture();
        Assert.Equal(hints.HintPath, hints.ExportHints());

        string shippedLevels = levels.World.Resources.LoadText("Data/data")!;
        string shippedHints = levels.World.Resources.LoadText("Data/hint")!;
        Assert.Null(LevelJsonComparer.FirstDifference(shippedLevels, File.ReadAllText(levels.LevelPath)));
        Assert.Null(LevelJsonComparer.FirstDifference(shippedHints, File.ReadAllText(hints.HintPath)));
        Assert.Equal(600, levels.Converter.m_NewData.Count);
        Assert.Empty(levels.Converter.m_TestStage.Children);
    }
}

/*
 * Builds a headless world with level objects and a converter rig, and runs the two exports frame
 * by frame. Disposing it ends the game and removes the data folder.
 */
using CarKestrum.Classic.Levels;
using CarKestrum.Converter;
using CarKestrum.Tests.Support;
using Engine.Core;
using Engine.Testing;

namespace CarKestrum.Tests.Converter;

/// <summary>A headless converter over the 600 classic level objects, writing into a throwaway data folder.</summary>
public sealed class ConverterFixture : IDisposable
{
    /// <param name="stages">How many of the shipped stages to build as level objects; all when null.</param>
    public ConverterFixture(int? stages = null)
    {
        // The folder field is already set here, as field initialisers run before the constructor
        // body.
        Host = TestGame.Start(folder.Path);
        var all = World.CreateObject("AllLevels");
        var entries = ClassicLevelFactory.ReadLevelSet(World);
        Levels = ClassicLevelFactory.Build(World, stages is int n ? entries.Take(n).ToList() : entries, all.Transform);
        Converter = ConverterRig.Build(World, all.Transform);
    }

    private readonly TempFolder folder = new();

    public TestHost Host { get; }
    public World World => Host.World;
    public string DataFolder => folder.Path;
    public GetOldData Converter { get; }
    public List<ClassicLevel> Levels { get; }

    /// <summary>
    /// Joined as plain strings: no separator is added between folder and name.
    /// </summary>
    public string LevelPath => DataFolder + GetOldData.LevelFileName;
    public string HintPath => DataFolder + GetOldData.HintFileName;

    public string ExportLevels()
    {
        // Collecting must come first, since the transfer works on what was collected. RunExport
        // steps the host between stages of the transfer and returns its result.
        Converter.GetAllStage();
        return ConverterRig.RunExport(Converter, Converter.TransferData(), () => Host.Step());
    }

    public string ExportHints()
    {
        Converter.GetOldHints();
        return ConverterRig.RunExport(Converter, Converter.TransferHintData(), () => Host.Step());
    }

    public void Dispose()
    {
        // The game ends before its folder is deleted.
        TestGame.End();
        folder.Dispose();
    }
}

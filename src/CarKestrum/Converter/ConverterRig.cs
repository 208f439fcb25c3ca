using CarKestrum.Classic.Levels;
using CarKestrum.Scenes;
using CarKestrum.Scenes.Prefabs;
using Engine.Core;

namespace CarKestrum.Converter;

/// <summary>
/// Sets the converter up in a world: the classic level objects under "AllLevels", an empty "TestStage" at the
/// origin (so a built piece's world placement is its local one), the 3D game's three piece templates, and the
/// converter itself.
/// </summary>
public static class ConverterRig
{
    /// <summary>
    /// The converter over every level of the shipped set; throws <see cref="ConversionException"/> when the set
    /// has no stage or a damaged one: a level file written from it would lose stages or move them.
    /// </summary>
    public static GetOldData Build(World world)
    {
        var problems = new List<string>();
        var entries = ClassicLevelFactory.SalvageLevelSet(world, problems);
        var set = $"level set \"{ClassicLevelFactory.LevelSetResource}\"";
        if (problems.Count > 0)
        {
            var more = problems.Count > 1 ? $" (and {problems.Count - 1} more damaged lines)" : "";
            throw new ConversionException($"{set}: {problems[0]}{more}; nothing written");
        }
        if (entries.Count == 0)
        {
            throw new ConversionException($"{set} holds no stages; nothing written");
        }
        var all = world.CreateObject("AllLevels");
        ClassicLevelFactory.Build(world, entries!, all.Transform);
        return Build(world, all.Transform);
    }

    /// <summary>A converter over level objects the caller built under <paramref name="allLevels"/>.</summary>
    public static GetOldData Build(World world, Transform allLevels)
    {
        var palette = new Palette();
        var stage = world.CreateObject("TestStage");
        var go = world.CreateObject("LevelConverter");
        var converter = go.AddComponent<GetOldData>();
        converter.m_AllLevels = allLevels;
        converter.m_TestStage = stage.Transform;
        converter.m_Car = PieceTemplates.Car(world, palette);
        converter.m_Bus = PieceTemplates.Bus(world, palette);
        converter.m_Player = PieceTemplates.Police(world, palette);
        return converter;
    }

    /// <summary>
    /// Runs an export routine to its end, one frame of the world's clock at a time; throws
    /// <see cref="ConversionException"/> with the reason when it stopped.
    /// </summary>
    public static string RunExport(GetOldData converter, System.Collections.IEnumerator routine, Action stepFrame)
    {
        var co = converter.StartCoroutine(routine);
        // Two 0.1 s waits a level; the bound only guards against a routine that never ends.
        long limit = 100L * (converter.m_Levels.Count + 1) * (long)MathF.Ceiling(0.2f / (converter.World.Time.FixedStep ?? 1f / 60));
        for (long frame = 0; !co.IsDone; frame++)
        {
            if (frame > limit)
            {
                throw new ConversionException("the export did not finish");
            }
            stepFrame();
        }
        return converter.fault == null ? converter.writtenPath! : throw new ConversionException(converter.fault);
    }
}

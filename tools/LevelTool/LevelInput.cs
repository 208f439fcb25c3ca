using Puzzle.Levels;

namespace LevelTool;

internal static class LevelInput
{
    /// <summary>The stages of a level or hint file; a file that is not readable JSON, or holds no stage, is an error.</summary>
    public static List<StageRecord> ReadStages(string path)
    {
        LevelFileReadResult result = LevelFile.Read(Paths.ReadText(path));
        if (result.Fault is not null)
        {
            throw new ToolException($"{path}: {result.Fault}");
        }
        if (result.Stages.Count == 0)
        {
            throw new ToolException($"{path}: holds no stages (its top level must be an object or array of stages)");
        }
        return result.Stages;
    }
}

using Puzzle.Generation;
using Puzzle.Levels;

namespace LevelTool;

internal static class StatsCommand
{
    public static int Run(string levelSetPath, TextWriter output)
    {
        List<LevelSetEntry> entries;
        try
        {
            entries = LevelSetFile.Read(Paths.ReadText(levelSetPath));
        }
        catch (FormatException e)
        {
            throw new ToolException($"{levelSetPath}: {e.Message}");
        }
        output.Write(MapStats.Table(entries));
        return 0;
    }
}

namespace LevelTool;

internal static class GenerateCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        throw new ToolException("generate is not ready yet");
    }
}

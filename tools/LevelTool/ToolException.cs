namespace LevelTool;

/// <summary>Bad input or arguments: printed as one line, never as a stack trace.</summary>
internal sealed class ToolException(string message) : Exception(message);

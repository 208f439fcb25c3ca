namespace Engine.Core;

/// <summary>Resumes a routine at the end of this frame, after destroyed objects have gone.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

namespace Engine.Core;

/// <summary>Resumes a routine on the first frame at least this many seconds later.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

namespace Engine.Rendering;

/// <summary>A draw that sorts by render queue, then by squared distance from the camera.</summary>
public interface IQueuedDraw
{
    int Queue { get; }
    float Distance { get; }
}

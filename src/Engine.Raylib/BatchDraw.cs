using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>One pass of one batch, in the order the frame draws it.</summary>
internal readonly record struct BatchDraw(PartBatch Batch, int Pass, PassState State, float Distance) : IQueuedDraw
{
    public int Queue => State.Queue;
}

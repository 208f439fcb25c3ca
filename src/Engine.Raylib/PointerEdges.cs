using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Every change of the primary button that the window reported between two frames, in order, each with the
/// pointer position it happened at. The game sees one state a frame, so a quick click (down and up before the
/// next frame) is handed out as one frame down and the next frame up instead of vanishing.
/// </summary>
public sealed class PointerEdges
{
    private readonly Queue<(Vector2 Position, bool Down)> pending = new();
    private Vector2 latest;
    private bool sampled;
    private bool foreign;

    /// <summary>Changes taken in but not yet handed to a frame.</summary>
    public int Pending => pending.Count;

    /// <summary>Records one reading of the window's input; a change of the button is kept until a frame takes it.</summary>
    public void Sample(Vector2 position, bool down)
    {
        latest = position;
        if (down != sampled)
        {
            sampled = down;
            pending.Enqueue((position, down));
        }
    }

    /// <summary>
    /// Records one change reported by the server for the whole screen; a press made outside the window, and the
    /// release that ends it, belong to someone else.
    /// </summary>
    public void Change(Vector2 position, bool down, bool inWindow)
    {
        if (down && !inWindow && !sampled)
        {
            foreign = true;
            return;
        }
        if (!down && foreign)
        {
            foreign = false;
            return;
        }
        Sample(position, down);
    }

    /// <summary>The pointer moved; the button stays as last recorded.</summary>
    public void Move(Vector2 position) => latest = position;

    /// <summary>What the next frame sees: the oldest change not yet seen, or else the pointer as it is now.</summary>
    public (Vector2 Position, bool Down) Next()
        => pending.Count > 0 ? pending.Dequeue() : (latest, sampled);
}

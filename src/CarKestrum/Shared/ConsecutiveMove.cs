using System.Numerics;
using Engine.Core;

namespace CarKestrum.Shared;

/// <summary>
/// Key slides of one piece in a row make one move, as one drag does: the move is counted when the piece first
/// leaves where it began and taken back off the history if the piece returns there. Any other change to the
/// history (another piece, an undo, a replay) ends it. Both editions count their key slides with one of these.
/// </summary>
public sealed class ConsecutiveMove
{
    private Transform? piece;
    private Vector3 from;
    private bool counted;
    private int after = -1;

    /// <summary>Where the move now being made began.</summary>
    public Vector3 From => from;

    /// <summary>Before a slide: a new move begins at <paramref name="at"/> unless this piece made the last change to the history.</summary>
    public void Begin(Transform slid, Vector3 at, MoveHistory history)
    {
        if (piece == slid && after == history.Count)
        {
            return;
        }
        piece = slid;
        from = at;
        counted = false;
    }

    /// <summary>After the slide: +1 when the move was just counted (pushed on the history), -1 when it was taken off, else 0.</summary>
    public int End(bool awayFromStart, MoveHistory history)
    {
        var change = 0;
        if (awayFromStart && !counted)
        {
            history.Push(piece!, from);
            counted = true;
            change = 1;
        }
        else if (!awayFromStart && counted && history.Count > 0)
        {
            history.RemoveAt(history.Count - 1);
            counted = false;
            change = -1;
        }
        after = history.Count;
        return change;
    }
}

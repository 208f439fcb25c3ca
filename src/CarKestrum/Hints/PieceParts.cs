using Engine.Core;
using Engine.Rendering;

namespace CarKestrum.Hints;

/// <summary>The visual parts of a piece: the renderers on the children of its first child's first child.</summary>
public static class PieceParts
{
    public static IEnumerable<MeshRenderer> Of(Transform piece)
    {
        if (piece.ChildCount == 0 || piece.GetChild(0).ChildCount == 0)
        {
            yield break;
        }
        foreach (var part in piece.GetChild(0).GetChild(0).Children)
        {
            if (part.GameObject.GetComponent<MeshRenderer>() is { } r)
            {
                yield return r;
            }
        }
    }
}

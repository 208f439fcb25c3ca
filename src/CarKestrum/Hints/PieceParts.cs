using Engine.Core;
using Engine.Rendering;

namespace CarKestrum.Hints;

/// <summary>The visual parts of a piece: the renderers on the children of its first child's first child.</summary>
public static class PieceParts
{
    public static IEnumerable<MeshRenderer> Of(Transform piece)
    {
        foreach (var r in InPlace(piece))
        {
            yield return r;
        }
    }

    /// <summary>The same parts for a foreach that allocates nothing, for the fades that run every frame.</summary>
    public static Walk InPlace(Transform piece) => new(piece);

    public readonly struct Walk
    {
        private readonly Transform piece;

        public Walk(Transform piece) => this.piece = piece;

        public Enumerator GetEnumerator() => new(piece.ChildCount == 0 || piece.GetChild(0).ChildCount == 0 ? null : piece.GetChild(0).GetChild(0));
    }

    public struct Enumerator
    {
        private readonly Transform? parts;
        private int index;

        public Enumerator(Transform? parts)
        {
            this.parts = parts;
            index = -1;
            Current = null!;
        }

        public MeshRenderer Current { get; private set; }

        public bool MoveNext()
        {
            while (parts != null && ++index < parts.ChildCount)
            {
                if (parts.GetChild(index).GameObject.GetComponent<MeshRenderer>() is { } r)
                {
                    Current = r;
                    return true;
                }
            }
            return false;
        }
    }
}

using Engine.Core;

namespace CarKestrum.Shared;

/// <summary>A fingerprint of where a board's pieces stand, cheap enough to take every frame: it allocates nothing.</summary>
public static class PiecePlaces
{
    public static int Fingerprint(Transform pieces)
    {
        var hash = 17;
        for (var i = 0; i < pieces.ChildCount; i++)
        {
            hash = hash * 31 + pieces.GetChild(i).Position.GetHashCode();
        }
        return hash;
    }
}

using CarKestrum.Classic.Pieces;
using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Menu;

namespace CarKestrum.Classic;

/// <summary>Forgets the classic edition's static state, so a new world starts clean.</summary>
public static class ClassicStatics
{
    public static void Reset()
    {
        GameManager.ResetStatics();
        LevelManager.ResetStatics();
        UILayoutManager.ResetStatics();
        DragableObject.ResetStatics();
        DestinationObject.ResetStatics();
    }
}

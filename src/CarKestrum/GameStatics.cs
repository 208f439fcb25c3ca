using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Hints;
using CarKestrum.Screens;
using CarKestrum.Services;

namespace CarKestrum;

/// <summary>Forgets every component's static instance, so a new world starts clean.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        DbManager.ResetStatics();
        Music.ResetStatics();
        CanvasUI.ResetStatics();
        GameManagerNew.ResetStatics();
        TouchManagerNew.ResetStatics();
        WorldSelectionScreenScript.ResetStatics();
        HintController.ResetStatics();
        FirebaseController.ResetStatics();
        AdsNetwork.ResetStatics();
    }
}

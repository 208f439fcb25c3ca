using CarKestrum.Board;
using CarKestrum.Screens;
using CarKestrum.Shared;
using Engine.Core;
using Engine.UI;
using Puzzle.Solving;

namespace CarKestrum.Hints;

/// <summary>
/// The step hint of the 3D board: a tap solves the position on the board now, off the main thread, and shows
/// its first optimal move (the piece outlined, a ghost sliding to its cell, an arrow) until the player moves
/// any piece or taps again. It never moves a piece. After the first hint of an attempt the card counts the
/// moves to go from the position now, counted again after every move.
/// </summary>
public sealed class NextMoveHint : SingleInstance<NextMoveHint>
{
    public const string AlreadyFree = NextMoveSession.AlreadyFree;

    public Button m_Button = null!;
    public GameObject m_MessageBox = null!;
    public Text m_Message = null!;
    public NextMoveGhost m_Ghost = null!;

    private readonly NextMoveSession session = new();
    private int? placesSeen;

    /// <summary>A next move was shown in this attempt at the stage: its win earns fewer stars.</summary>
    public bool UsedThisStage => session.UsedThisAttempt;

    /// <summary>Optimal moves from the position now, once a hint was asked in this attempt; -1 before.</summary>
    public int MovesToGo => session.MovesToGo;

    /// <summary>A move is on show: the ghost, or the message that the way is clear.</summary>
    public bool Showing => m_Ghost.Showing || m_MessageBox.ActiveSelf;

    /// <summary>The search in flight, for whoever wants to wait for it (tests, the frame bench).</summary>
    public SolveRequest? Pending => session.Pending;

    /// <summary>A search is in flight or one is still to be asked.</summary>
    public bool Busy => session.Busy;

    public static string MovesToGoCaption(int moves) => NextMoveSession.MovesToGoCaption(moves);

    protected override void AwakeInstance()
    {
        m_MessageBox.SetActive(false);
    }

    /// <summary>The button (and the key): shows the next move, or hides the one on show.</summary>
    public void Toggle()
    {
        if (Showing || session.Wanted)
        {
            Hide();
            return;
        }
        if (!InPlay(out _))
        {
            return;
        }
        SoundRule.Click(World);
        session.Want();
    }

    /// <summary>A new attempt (another stage, a replay, the tutorial) starts clean: no hint on show, no count, no star cap.</summary>
    public void NewAttempt()
    {
        Hide();
        session.NewAttempt();
        placesSeen = null;
    }

    public void Hide()
    {
        session.Cancel();
        m_Ghost.Hide();
        m_MessageBox.SetActive(false);
    }

    protected override void Update()
    {
        if (!InPlay(out var gm))
        {
            if (Showing || session.Wanted)
            {
                Hide();
            }
            return;
        }
        var places = PiecePlaces.Fingerprint(gm.m_Cars);
        if (places != placesSeen)
        {
            // Any piece moving (a drag, a key slide, an undo, a replay) ends the hint on show; the count
            // follows the new position once the pieces stand still.
            if (placesSeen != null)
            {
                Hide();
                session.BoardChanged();
            }
            placesSeen = places;
        }
        if (!session.Busy)
        {
            return;
        }
        // Pieces between cells (held, or sliding back on an undo) are no position yet. Only the pieces' own
        // moves count: the tutorial's finger strokes for as long as it exists, hidden or not.
        var settled = TouchManagerNew.Instance is { touchingObject: false } && !World.Tweens.IsMovingUnder(gm.m_Cars);
        var live = settled ? LiveBoard.Read(gm.m_Cars) : null;
        if (session.Step(live?.Board) is not { } answer || live == null)
        {
            return;
        }
        if (answer.WayClear)
        {
            m_Message.Value = AlreadyFree;
            m_MessageBox.SetActive(true);
            return;
        }
        m_Ghost.Show(live.Cars[answer.Piece], live.CentreOf(answer.Piece, answer.Start));
    }

    private static bool InPlay(out GameManagerNew gm)
    {
        gm = GameManagerNew.Instance!;
        return gm != null && !gm.hasWon && !gm.isTutorial && gm.m_GameField.ActiveSelf
            && TouchManagerNew.Instance is { isInGameplay: true };
    }
}

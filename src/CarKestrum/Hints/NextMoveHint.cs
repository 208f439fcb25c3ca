using System.Globalization;
using CarKestrum.Board;
using CarKestrum.Screens;
using CarKestrum.Shared;
using Engine.Core;
using Engine.UI;
using Puzzle.Core;
using Puzzle.Solving;

namespace CarKestrum.Hints;

/// <summary>
/// The step hint of the 3D board: a tap solves the position on the board now, off the main thread, and shows
/// its first optimal move (the piece outlined, a ghost sliding to its cell, an arrow) until the player moves
/// any piece or taps again. It never moves a piece. After the first hint of a stage the card counts the
/// moves to go from the position now, counted again after every move.
/// </summary>
public sealed class NextMoveHint : SingleInstance<NextMoveHint>
{
    public const string AlreadyFree = "Already free: drive out!";

    public Button m_Button = null!;
    public GameObject m_MessageBox = null!;
    public Text m_Message = null!;
    public NextMoveGhost m_Ghost = null!;

    private readonly BackgroundSolver solver = new();
    private SolveRequest? pending;
    private LiveBoard? pendingBoard;
    private bool pendingShows;
    private bool wanted;
    private int movesSeen = -1;
    private bool recount;

    /// <summary>A next move was shown in this attempt at the stage: its win earns fewer stars.</summary>
    public bool UsedThisStage { get; private set; }

    /// <summary>Optimal moves from the position now, once a hint was asked on this stage; -1 before.</summary>
    public int MovesToGo { get; private set; } = -1;

    /// <summary>A move is on show: the ghost, or the message that the way is clear.</summary>
    public bool Showing => m_Ghost.Showing || m_MessageBox.ActiveSelf;

    /// <summary>The search in flight, for whoever wants to wait for it (tests, the frame bench).</summary>
    public SolveRequest? Pending => pending;

    /// <summary>A search is in flight or one is still to be asked.</summary>
    public bool Busy => pending != null || wanted || recount;

    public static string MovesToGoCaption(int moves)
        => moves < 0 ? "" : moves.ToString(CultureInfo.InvariantCulture) + (moves == 1 ? " move to go" : " moves to go");

    protected override void AwakeInstance()
    {
        m_MessageBox.SetActive(false);
    }

    /// <summary>The button (and the key): shows the next move, or hides the one on show.</summary>
    public void Toggle()
    {
        if (Showing || wanted)
        {
            Hide();
            return;
        }
        if (!InPlay(out _))
        {
            return;
        }
        SoundRule.Click(World);
        wanted = true;
    }

    /// <summary>A new attempt (another stage, a replay, the tutorial) starts clean: no hint on show, no count, no star cap.</summary>
    public void NewAttempt()
    {
        Hide();
        UsedThisStage = false;
        MovesToGo = -1;
        recount = false;
        movesSeen = -1;
    }

    public void Hide()
    {
        wanted = false;
        pendingShows = false;
        m_Ghost.Hide();
        m_MessageBox.SetActive(false);
    }

    protected override void Update()
    {
        if (!InPlay(out var gm))
        {
            if (Showing || wanted)
            {
                Hide();
            }
            return;
        }
        if (gm.moveCount != movesSeen)
        {
            // Any move, an undo or a replay ends the hint on show; the count follows the new position.
            if (movesSeen >= 0)
            {
                Hide();
            }
            movesSeen = gm.moveCount;
            recount = MovesToGo >= 0;
        }
        TakeResult();
        if ((wanted || recount) && pending == null && Settled(gm))
        {
            Ask(gm);
        }
    }

    private static bool InPlay(out GameManagerNew gm)
    {
        gm = GameManagerNew.Instance!;
        return gm != null && !gm.hasWon && !gm.isTutorial && gm.m_GameField.ActiveSelf
            && TouchManagerNew.Instance is { isInGameplay: true };
    }

    // Pieces between cells (held, or sliding back on an undo) are no position yet.
    private bool Settled(GameManagerNew gm) => TouchManagerNew.Instance is { touchingObject: false } && World.Tweens.Count == 0;

    private void Ask(GameManagerNew gm)
    {
        var board = LiveBoard.Read(gm.m_Cars);
        if (board == null)
        {
            return;
        }
        var shows = wanted;
        wanted = false;
        recount = false;
        if (board.Board.Layout.IsWayClear(board.Board.State))
        {
            MovesToGo = MovesToGo >= 0 || shows ? (Layout.IsSolved(board.Board.State) ? 0 : 1) : -1;
            if (shows)
            {
                m_Message.Value = AlreadyFree;
                m_MessageBox.SetActive(true);
            }
            return;
        }
        pendingBoard = board;
        pendingShows = shows;
        pending = solver.Request(board.Board);
    }

    private void TakeResult()
    {
        if (pending is not { IsDone: true } done)
        {
            return;
        }
        pending = null;
        var board = pendingBoard!;
        pendingBoard = null;
        var solution = done.Result!;
        if (!solution.Solvable)
        {
            return;
        }
        // A result for a position the board has left since is only good for a new count.
        if (LiveBoard.Read(GameManagerNew.Instance!.m_Cars)?.Board.State != board.Board.State)
        {
            recount = MovesToGo >= 0 || pendingShows;
            wanted |= pendingShows;
            return;
        }
        if (pendingShows || MovesToGo >= 0)
        {
            MovesToGo = solution.Moves;
        }
        if (!pendingShows)
        {
            return;
        }
        pendingShows = false;
        UsedThisStage = true;
        var from = solution.Path[0];
        var to = solution.Path[1];
        var piece = System.Numerics.BitOperations.TrailingZeroCount(from ^ to) / 3;
        m_Ghost.Show(board.Cars[piece], board.CentreOf(piece, Layout.StartOf(to, piece)));
    }
}

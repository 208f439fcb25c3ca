using Puzzle.Core;
using Puzzle.Solving;

namespace CarKestrum.Shared;

/// <summary>
/// The step hint's bookkeeping for both editions, apart from how each draws it: a tap asks for the next move,
/// the position is solved off the main thread, and an answer only counts for the position it was asked for.
/// After the first hint of an attempt the moves to go are counted again whenever the board changes.
/// </summary>
public sealed class NextMoveSession
{
    public const string AlreadyFree = "Already free: drive out!";

    private readonly BackgroundSolver solver = new();
    private Puzzle.Core.Board? asked;
    private bool askedToShow;

    /// <summary>A hint was asked for and is not answered yet.</summary>
    public bool Wanted { get; private set; }

    private bool recount;

    /// <summary>A next move was shown in this attempt: its win earns fewer stars.</summary>
    public bool UsedThisAttempt { get; private set; }

    /// <summary>Optimal moves from the position now, once a hint was asked in this attempt; -1 before.</summary>
    public int MovesToGo { get; private set; } = -1;

    /// <summary>The search in flight, for whoever wants to wait for it (tests, the frame bench).</summary>
    public SolveRequest? Pending { get; private set; }

    /// <summary>A search is in flight or one is still to be asked: the caller should pass the board now to <see cref="Step"/>.</summary>
    public bool Busy => Pending != null || Wanted || recount;

    public static string MovesToGoCaption(int moves)
        => moves < 0 ? "" : moves.ToString(System.Globalization.CultureInfo.InvariantCulture) + (moves == 1 ? " move to go" : " moves to go");

    public void Want() => Wanted = true;

    /// <summary>Forgets a hint asked for and not shown yet.</summary>
    public void Cancel()
    {
        Wanted = false;
        askedToShow = false;
    }

    public void NewAttempt()
    {
        Cancel();
        UsedThisAttempt = false;
        MovesToGo = -1;
        recount = false;
    }

    /// <summary>A piece moved (or came back): the count, once on, follows the new position.</summary>
    public void BoardChanged() => recount = MovesToGo >= 0;

    /// <summary>
    /// Takes a finished search and asks a new one when one is due. <paramref name="now"/> is the board as it
    /// stands, or null while a piece is between cells. Returns the move to show, when one is ready.
    /// </summary>
    public NextMoveAnswer? Step(Puzzle.Core.Board? now)
    {
        if (Pending is { IsDone: true } done)
        {
            Pending = null;
            var shows = askedToShow;
            askedToShow = false;
            if (now == null || now.State != asked!.State)
            {
                // The board moved on while the search ran: ask again for where it stands.
                recount |= MovesToGo >= 0 || shows;
                Wanted |= shows;
            }
            else if (done.Result is { Solvable: true } solution)
            {
                if (shows || MovesToGo >= 0)
                {
                    MovesToGo = solution.Moves;
                }
                if (shows)
                {
                    UsedThisAttempt = true;
                    var (piece, start) = solution.MoveAt(1);
                    return new NextMoveAnswer(piece, start, WayClear: false);
                }
            }
        }
        if (!(Wanted || recount) || Pending != null || now == null)
        {
            return null;
        }
        var show = Wanted;
        Wanted = false;
        recount = false;
        if (now.Layout.IsWayClear(now.State))
        {
            if (show || MovesToGo >= 0)
            {
                MovesToGo = Layout.IsSolved(now.State) ? 0 : 1;
            }
            return show ? new NextMoveAnswer(0, Layout.SolvedStart, WayClear: true) : null;
        }
        asked = now;
        askedToShow = show;
        Pending = solver.Request(now);
        return null;
    }
}

using CarKestrum.Classic.Levels;
using CarKestrum.Classic.Manager;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Sprites;

namespace CarKestrum.Classic.Hints;

/// <summary>
/// The step hint of the classic board, on the button beside the bulb (and N): the first optimal move from the
/// position now, until any piece moves or the button is tapped again; the line under the board then keeps
/// the moves to go. It never moves a piece, and the bulb's paid hint stays as it is.
/// </summary>
public sealed class ClassicNextMove : Component
{
    public GameManager m_Gm = null!;
    public IReadOnlyList<ClassicLevel?> m_Levels = Array.Empty<ClassicLevel?>();
    public ClassicNextMoveMarks m_Marks = null!;
    public TextMesh m_Line = null!;

    private readonly NextMoveSession session = new();
    private ClassicLevel? level;
    private int loads;
    private int? placesSeen;
    private bool clearWay;

    public bool Showing => m_Marks.Showing || clearWay;

    public int MovesToGo => session.MovesToGo;

    /// <summary>A next move was shown in this attempt at the level: its win earns fewer stars.</summary>
    public bool UsedThisAttempt => session.UsedThisAttempt;

    /// <summary>A search is in flight or one is still to be asked; <see cref="Pending"/> is the one in flight.</summary>
    public bool Busy => session.Busy;

    public Puzzle.Solving.SolveRequest? Pending => session.Pending;

    public void OnNextMoveButtonClick()
    {
        if (Showing || session.Wanted)
        {
            Hide();
            return;
        }
        if (Current() != null)
        {
            session.Want();
        }
    }

    public void Hide()
    {
        session.Cancel();
        m_Marks.Hide();
        clearWay = false;
    }

    protected override void Update()
    {
        var now = Current();
        if (now != level || m_Gm.LevelLoads != loads)
        {
            // Another level, or a restart of this one (it reloads): a new attempt.
            level = now;
            loads = m_Gm.LevelLoads;
            Hide();
            session.NewAttempt();
            placesSeen = null;
        }
        if (now == null)
        {
            ShowLine();
            return;
        }
        var places = PiecePlaces.Fingerprint(now.Level.Transform);
        if (places != placesSeen)
        {
            if (placesSeen != null)
            {
                Hide();
                session.BoardChanged();
            }
            placesSeen = places;
        }
        if (session.Busy && session.Step(ClassicLiveBoard.Read(now)) is { } answer)
        {
            if (answer.WayClear)
            {
                clearWay = true;
            }
            else
            {
                m_Marks.Show(now.Pieces[answer.Piece], ClassicLiveBoard.CentreOf(now, answer.Piece, answer.Start));
            }
        }
        ShowLine();
    }

    /// <summary>The level in play: loaded, its play screen up and no fade under way.</summary>
    private ClassicLevel? Current()
    {
        var entry = m_Gm.LoadedEntry;
        return entry >= 0 && entry < m_Levels.Count && m_Gm.gamePlayScreen is { ActiveSelf: true } && !m_Gm.IsFading
            ? m_Levels[entry]
            : null;
    }

    private void ShowLine()
    {
        var text = level == null ? "" : clearWay ? NextMoveSession.AlreadyFree : NextMoveSession.MovesToGoCaption(session.MovesToGo);
        if (m_Line.Text != text)
        {
            m_Line.Text = text;
        }
    }
}

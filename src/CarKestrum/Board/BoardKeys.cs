using System.Numerics;
using CarKestrum.Scenes;
using CarKestrum.Screens;
using CarKestrum.Screens.Popups;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace CarKestrum.Board;

/// <summary>
/// Keyboard play on the 3D board: Tab, Shift+Tab or a digit selects a piece (outlined), an arrow or WASD slides
/// it one cell toward that side of the screen, however the view is turned. Slides of one piece in a row are one
/// move, as one drag is. U or Ctrl+Z undoes, R replays (asking first once moves were made), H opens the hint,
/// N shows (or hides) the next move.
/// Acts only while the board takes input and nothing covers it.
/// </summary>
public sealed class BoardKeys : Component
{
    public const string ReplayQuestion = "Replay this level?\nYour moves will be lost.";

    public GameManagerNew m_Gm = null!;
    public Button m_BtnHome = null!;
    public Button m_BtnHint = null!;
    public Button? m_BtnNextMove;
    public SelectionOutline m_Outline = null!;

    private readonly PieceKeys<Car> picks = new();

    private readonly ConsecutiveMove move = new();

    /// <summary>The piece the keys move; null before one was chosen.</summary>
    public Car? Selected => picks.Selected;

    protected override void Update()
    {
        var input = World.Input;
        // The frame follows the cheap part of the rule every frame; whether anything covers the board is asked
        // only when a key comes, as it walks the whole UI.
        var playing = InPlay();
        m_Outline.Show(playing ? Selected : null);
        if (!playing || !input.AnyKeyPressed || !Uncovered())
        {
            return;
        }
        Collect();
        picks.TakeKeys(input, m_Outline.Show, Slide);
        if (input.TakeKey(Key.U) || (input.KeyHeld(Key.Control) && input.TakeKey(Key.Z)))
        {
            if (m_Gm.m_BtnUndo is { } undo && undo.GameObject.ActiveInHierarchy)
            {
                m_Gm.Undo();
            }
        }
        if (input.TakeKey(Key.R) && !m_Gm.isTutorial)
        {
            AskReplay();
        }
        if (input.TakeKey(Key.H) && m_BtnHint.GameObject.ActiveInHierarchy && m_BtnHint.IsInteractable())
        {
            m_BtnHint.InvokeClick();
        }
        if (input.TakeKey(Key.N) && m_BtnNextMove is { } next && next.GameObject.ActiveInHierarchy)
        {
            next.InvokeClick();
        }
    }

    /// <summary>The board takes keys: a stage is in play, no piece is held, and nothing covers the screen.</summary>
    private bool InPlay()
        => !m_Gm.hasWon && m_Gm.m_GameField.ActiveInHierarchy
            && TouchManagerNew.Instance is { isInGameplay: true, touchingObject: false }
            && m_BtnHome.GameObject.ActiveInHierarchy;

    private bool Uncovered() => UiFocus.Of(World).IsReachable(m_BtnHome);

    private void AskReplay()
    {
        if (m_Gm.moveCount == 0)
        {
            PlayHud.Replay(m_Gm);
            return;
        }
        var gm = m_Gm;
        PopupConfirm.ShowUp(ReplayQuestion, () => PlayHud.Replay(gm), null);
    }

    // The pieces on the board now.
    private void Collect()
    {
        var board = m_Gm.isTutorial ? m_Gm.m_TutorialGo : m_Gm.m_Cars.GameObject;
        picks.Collect(board.GetComponentsInChildren<Car>().Where(c => c.IsActiveAndEnabled && c.direction != null), c => c.isMain);
    }

    private void Slide(Car car, Vector2 arrow)
    {
        var p = car.Transform.Position;
        var axis = car.isHorizontal ? Vector3.UnitX : Vector3.UnitZ;
        var sign = ArrowSlide.Sign(World, arrow, p, axis);
        if (sign == 0)
        {
            return;
        }
        var way = axis * sign;
        var half = 0.5f * (car.isHorizontal ? car.sizeX : car.sizeZ);
        var gap = FreeRange.Measure(World.Physics, p, way, half).AheadGap ?? float.PositiveInfinity;
        // A piece stops at the next piece or kerb; the police car may close the last part of a cell to the exit.
        var step = Math.Min(1f, gap);
        if (step < 0.01f || (step < 0.99f && !car.isMain))
        {
            return;
        }
        move.Begin(car.Transform, Snapped(car, p), m_Gm.history);
        var to = p + way * step;
        car.Transform.Position = step >= 0.99f ? Snapped(car, to) : to;
        var now = Snapped(car, car.Transform.Position);
        var from = move.From;
        var away = now.X != from.X || now.Z != from.Z || car.isMain && Vector3.Distance(car.Transform.Position, now) > 0.01f;
        m_Gm.moveCount = Math.Max(0, m_Gm.moveCount + move.End(away, m_Gm.history));
    }

    private static Vector3 Snapped(Car car, Vector3 p)
        => new(Car.RoundPosition(p.X, car.sizeX), 1f, Car.RoundPosition(p.Z, car.sizeZ));
}

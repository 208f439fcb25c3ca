using System.Numerics;
using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Pieces;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Input;
using Engine.Sprites;
using Engine.UI;

namespace CarKestrum.Classic.Input;

/// <summary>
/// Keyboard play of a classic level: Tab, Shift+Tab or a digit selects a piece (framed), an arrow or WASD slides
/// it a cell toward that side, slides of one piece in a row being one move; U or Ctrl+Z undoes, R restarts (once
/// moves were made, a second R confirms),
/// H offers the hint, N shows the next move, M switches the edition's sound (on every screen). Acts on the board only while a level is
/// in play and nothing covers it; the screens' own buttons answer Tab, Enter and Esc.
/// </summary>
public sealed class ClassicKeys : Component
{
    public GameManager m_Gm = null!;

    /// <summary>The play screen's back button: the board takes keys only while a click could reach it.</summary>
    public HandlerButton m_Back = null!;
    public TouchManager m_Touch = null!;
    public ClassicFrame m_Frame = null!;

    private readonly PieceKeys<DragableObject> picks = new();
    private readonly ConsecutiveMove move = new();

    public DragableObject? Selected => picks.Selected;

    protected override void Update()
    {
        var input = World.Input;
        // Whether anything covers the board is asked only when a key comes, as it walks the scene.
        var playing = InPlay();
        m_Frame.Show(playing ? Selected : null);
        if (!input.AnyKeyPressed)
        {
            return;
        }
        if (input.TakeKey(Key.M))
        {
            m_Gm.OnToggleSound(null);
        }
        if (!playing || !UiFocus.Of(World).IsReachable(m_Back))
        {
            return;
        }
        Collect();
        picks.TakeKeys(input, m_Frame.Show, Slide);
        if (input.TakeKey(Key.U) || (input.KeyHeld(Key.Control) && input.TakeKey(Key.Z)))
        {
            m_Gm.UndoMethod(null);
        }
        if (input.TakeKey(Key.R))
        {
            Restart();
        }
        if (input.TakeKey(Key.H))
        {
            m_Gm.OnHintButtonClick();
        }
        if (input.TakeKey(Key.N))
        {
            m_Gm.GetComponent<Hints.ClassicNextMove>()?.OnNextMoveButtonClick();
        }
    }

    public const string RestartQuestion = "Moves made: press R again to restart";

    // Once moves were made the first R asks, on the notice line, and a second one while it shows restarts.
    private void Restart()
    {
        var notice = m_Gm.notice;
        if (GameManager.instaceObjectHandler.Count > 0 && notice != null && notice.Text != RestartQuestion)
        {
            notice.Show(RestartQuestion);
            return;
        }
        notice?.GameObject.SetActive(false);
        m_Gm.OnResetButtonClick(null);
    }

    private bool InPlay()
        => m_Gm.LoadedLevel is { } level && level.GameObject.ActiveInHierarchy && !m_Touch.isTouched
            && m_Back.GameObject.ActiveInHierarchy;

    // The level's pieces.
    private void Collect()
    {
        var live = m_Gm.LoadedLevel is { } level
            ? level.GameObject.GetComponentsInChildren<DragableObject>().Where(p => p.IsActiveAndEnabled)
            : Enumerable.Empty<DragableObject>();
        picks.Collect(live, p => p.masterBox);
    }

    private void Slide(DragableObject piece, Vector2 arrow)
    {
        var vertical = piece.objectType == ObjectType.Vertical;
        var sign = ArrowSlide.Sign(World, arrow, piece.Transform.Position, vertical ? Vector3.UnitY : Vector3.UnitX);
        if (sign == 0)
        {
            return;
        }
        var history = GameManager.instaceObjectHandler;
        var before = piece.Transform.Position;
        move.Begin(piece.Transform, before, history);
        if (!piece.KeySlide(sign))
        {
            return;
        }
        var away = Vector3.Distance(piece.Transform.Position, move.From) > DragableObject.MoveDistance;
        if (move.End(away, history) != 0)
        {
            m_Gm.RefreshMoves();
        }
    }
}

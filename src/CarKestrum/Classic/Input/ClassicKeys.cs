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

    private readonly List<DragableObject> pieces = new();
    private readonly ConsecutiveMove move = new();
    private DragableObject? selected;

    public DragableObject? Selected => selected is { IsAlive: true } s && s.GameObject.ActiveInHierarchy ? s : null;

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
        if (input.TakeKey(Key.Tab))
        {
            Select(Step(input.KeyHeld(Key.Shift) ? -1 : 1));
        }
        for (var i = 0; i < ArrowSlide.Digits.Length; i++)
        {
            if (input.TakeKey(ArrowSlide.Digits[i]) && i < pieces.Count)
            {
                Select(pieces[i]);
            }
        }
        foreach (var (key, screen) in ArrowSlide.Keys)
        {
            if (input.TakeKey(key))
            {
                if (Selected is { } piece)
                {
                    Slide(piece, screen);
                }
                else
                {
                    Select(Step(1));
                }
            }
        }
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

    // The level's pieces, the police car first, the others in the level's own order.
    private void Collect()
    {
        pieces.Clear();
        if (m_Gm.LoadedLevel is not { } level)
        {
            return;
        }
        foreach (var p in level.GameObject.GetComponentsInChildren<DragableObject>())
        {
            if (p.IsActiveAndEnabled)
            {
                pieces.Add(p);
            }
        }
        var master = pieces.FindIndex(p => p.masterBox);
        if (master > 0)
        {
            var police = pieces[master];
            pieces.RemoveAt(master);
            pieces.Insert(0, police);
        }
    }

    private DragableObject? Step(int by)
    {
        var next = ArrowSlide.Step(Selected is { } s ? pieces.IndexOf(s) : -1, pieces.Count, by);
        return next < 0 ? null : pieces[next];
    }

    private void Select(DragableObject? piece)
    {
        selected = piece;
        m_Frame.Show(Selected);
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

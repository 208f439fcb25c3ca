using System.Numerics;
using CarKestrum.Classic.Art;
using CarKestrum.Classic.Levels;
using CarKestrum.Classic.Pieces;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Rendering;
using Engine.Sprites;

namespace CarKestrum.Classic.Hints;

/// <summary>
/// The step hint drawn over the classic board: a frame round the piece to move, an arrow to its target cell
/// and a see-through copy of the piece sliding there again and again.
/// </summary>
public sealed class ClassicNextMoveMarks : Component
{
    private const float Line = 0.45f;
    private const int Order = 4;

    private readonly List<Transform> edges = new();
    private readonly List<Transform> arrow = new();
    private SpriteRenderer ghost = null!;
    private Vector3 from;
    private Vector3 to;
    private float clock;

    public bool Showing => ghost.GameObject.ActiveSelf;

    /// <summary>The piece the hint is about, while one is on show.</summary>
    public ClassicPiece? Piece { get; private set; }

    /// <summary>Where the ghost ends: the piece's centre at its target cell.</summary>
    public Vector3 Target => to;

    protected override void Awake()
    {
        for (var i = 0; i < FrameBars.Count; i++)
        {
            edges.Add(Bar("Edge").Transform);
        }
        for (var i = 0; i < 3; i++)
        {
            arrow.Add(Bar("Arrow").Transform);
        }
        ghost = World.CreateObject("Ghost", Transform).AddComponent<SpriteRenderer>();
        ghost.SortingOrder = Order - 1;
        Hide();
    }

    public void Show(ClassicPiece piece, Vector3 target)
    {
        Piece = piece;
        from = piece.Object.Transform.Position;
        to = target;
        clock = 0;
        var look = piece.Object.GetComponent<SpriteRenderer>();
        ghost.SpriteName = look?.SpriteName ?? ClassicSprites.WhiteSquare;
        ghost.Size = look?.Size ?? Vector2.One;
        ghost.Color = Color.White.WithAlpha(0.5f);
        ghost.Transform.Position = from;
        var size = piece.Horizontal ? new Vector2(piece.Length * ClassicGrid.Cell, ClassicGrid.Cell) : new Vector2(ClassicGrid.Cell, piece.Length * ClassicGrid.Cell);
        // The frame's bars straddle the piece's outline: the opening inside them is a line narrower.
        for (var i = 0; i < FrameBars.Count; i++)
        {
            var (at, bar) = FrameBars.Of(i, size.X - Line, size.Y - Line, Line);
            Place(edges[i], from + new Vector3(at.X, at.Y, 0), bar);
        }
        // The arrow runs along the piece's own axis: a shaft, and a head of two bars at the target centre.
        var along = to - from;
        var length = along.Length();
        var dir = length > 0 ? along / length : Vector3.UnitX;
        var side = new Vector3(-dir.Y, dir.X, 0);
        var angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        Place(arrow[0], from + along / 2, new Vector2(length, Line * 1.6f), -angle);
        Place(arrow[1], to - dir * 0.9f + side * 0.9f, new Vector2(2.6f, Line * 1.6f), -angle - 45);
        Place(arrow[2], to - dir * 0.9f - side * 0.9f, new Vector2(2.6f, Line * 1.6f), -angle + 45);
        SetActive(true);
    }

    public void Hide()
    {
        Piece = null;
        SetActive(false);
    }

    protected override void Update()
    {
        if (Piece == null)
        {
            return;
        }
        ghost.Transform.Position = Vector3.Lerp(from, to, NextMoveGlide.Advance(ref clock, World.Time.DeltaTime));
    }

    private SpriteRenderer Bar(string name)
    {
        var bar = World.CreateObject(name, Transform).AddComponent<SpriteRenderer>();
        bar.SpriteName = ClassicSprites.WhiteSquare;
        bar.Color = NextMoveGlide.Mark;
        bar.SortingOrder = Order;
        return bar;
    }

    private static void Place(Transform part, Vector3 at, Vector2 size, float degrees = 0)
    {
        part.Position = at;
        part.LocalEulerAngles = new Vector3(0, 0, degrees);
        part.GameObject.GetComponent<SpriteRenderer>()!.Size = size;
    }

    private void SetActive(bool on)
    {
        foreach (var part in edges.Concat(arrow))
        {
            part.GameObject.SetActive(on);
        }
        ghost.GameObject.SetActive(on);
    }
}

using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Scenes.Prefabs;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Rendering;

namespace CarKestrum.Hints;

/// <summary>
/// What the step hint draws on the board: a frame on the ground round the piece to move, an arrow from it to
/// its target cell, and a see-through copy of its footprint sliding there again and again.
/// </summary>
public sealed class NextMoveGhost : Component
{
    private const float Ground = 0.53f;
    private const float Thickness = 0.08f;
    private const float ArrowHeight = 2.1f;

    private Transform outline = null!;
    private Transform arrow = null!;
    private Transform ghost = null!;
    private Transform? piece;
    private Vector3 from;
    private Vector3 to;
    private float clock;

    public bool Showing => outline.GameObject.ActiveSelf;

    /// <summary>The piece the hint is about, while one is on show.</summary>
    public Car? Piece { get; private set; }

    /// <summary>Where the ghost ends: the centre of the piece at its target cell.</summary>
    public Vector3 Target => to;

    protected override void Awake()
    {
        var solid = new Material("NextMoveMark", NextMoveGlide.Mark);
        var seeThrough = new Material("NextMoveGhost", NextMoveGlide.Mark.WithAlpha(0.45f));
        BlendStates.Apply(seeThrough, RenderingMode.FADE);
        outline = World.CreateObject("NextMoveOutline", Transform).Transform;
        for (var i = 0; i < 4; i++)
        {
            ModelKit.Box(World, outline, "Edge", solid, Vector3.Zero, Vector3.One);
        }
        arrow = World.CreateObject("NextMoveArrow", Transform).Transform;
        ModelKit.Box(World, arrow, "Shaft", solid, Vector3.Zero, Vector3.One);
        ModelKit.Box(World, arrow, "HeadLeft", solid, Vector3.Zero, Vector3.One);
        ModelKit.Box(World, arrow, "HeadRight", solid, Vector3.Zero, Vector3.One);
        ghost = World.CreateObject("NextMoveGhostPiece", Transform).Transform;
        ModelKit.Box(World, ghost, "Body", seeThrough, Vector3.Zero, Vector3.One);
        Hide();
    }

    public void Show(Car car, Vector3 target)
    {
        Piece = car;
        piece = car.Transform;
        from = car.Transform.Position;
        to = target;
        clock = 0;
        var length = MathF.Round(car.Transform.LocalScale.Z);
        var footprint = car.isHorizontal ? new Vector2(length, 1) : new Vector2(1, length);
        PlaceOutline(from, footprint);
        PlaceArrow(from, to);
        ghost.LocalScale = new Vector3(footprint.X * 0.92f, 0.8f, footprint.Y * 0.92f);
        ghost.Position = from;
        outline.GameObject.SetActive(true);
        arrow.GameObject.SetActive(true);
        ghost.GameObject.SetActive(true);
    }

    public void Hide()
    {
        Piece = null;
        piece = null;
        outline.GameObject.SetActive(false);
        arrow.GameObject.SetActive(false);
        ghost.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (piece == null)
        {
            return;
        }
        ghost.Position = Vector3.Lerp(from, to, NextMoveGlide.Advance(ref clock, World.Time.DeltaTime));
    }

    private void PlaceOutline(Vector3 centre, Vector2 footprint)
    {
        outline.Position = centre;
        for (var i = 0; i < FrameBars.Count; i++)
        {
            var (at, size) = FrameBars.Of(i, footprint.X, footprint.Y, Thickness);
            Set(outline.GetChild(i), new Vector3(at.X, Ground - centre.Y, at.Y), new Vector3(size.X, 0.02f, size.Y));
        }
    }

    // The arrow floats over the pieces along the slide, its head over the target centre: on the ground it would
    // lie under the piece itself on a one-cell slide.
    private void PlaceArrow(Vector3 a, Vector3 b)
    {
        var along = b - a;
        along.Y = 0;
        var length = along.Length();
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        arrow.Position = new Vector3(a.X, ArrowHeight, a.Z);
        arrow.Rotation = Angles.Yaw(yaw);
        Set(arrow.GetChild(0), new Vector3(0, 0, length / 2), new Vector3(0.16f, 0.06f, length));
        Set(arrow.GetChild(1), new Vector3(-0.14f, 0, length - 0.14f), new Vector3(0.16f, 0.06f, 0.46f), 45);
        Set(arrow.GetChild(2), new Vector3(0.14f, 0, length - 0.14f), new Vector3(0.16f, 0.06f, 0.46f), -45);
    }

    private static void Set(Transform part, Vector3 position, Vector3 size, float yaw = 0)
    {
        part.LocalPosition = position;
        part.LocalScale = size;
        part.LocalRotation = Angles.Yaw(yaw);
    }
}

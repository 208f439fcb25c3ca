using System.Numerics;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Physics;

namespace CarKestrum.Board;

/// <summary>
/// A movable piece. It slides along its own axis: a press measures the free range with one ray
/// forward and one back, holding follows the pointer on the plane y = 1, releasing snaps to the grid
/// and counts a move when the cell changed.
/// </summary>
public sealed class Car : Component
{
    public const string PlayerTag = "Player";
    public const string UntaggedTag = "Untagged";

    public bool isMain;
    public Direction? direction;
    public Vector2 range;
    public Vector3 oldPosition;
    public PlaneShape plane;
    public Rigidbody? rb;
    public float sizeX = 1f;
    public float sizeZ = 1f;
    public bool isHorizontal;

    // Held and released act only on a press that was accepted: a press refused while input was off
    // has no range of its own, and following the pointer with a stale one would cross other pieces.
    private bool pressAccepted;

    public void SetMain(bool isPlayer)
    {
        isMain = isPlayer;
        GameObject.Tag = isPlayer ? PlayerTag : UntaggedTag;
        var body = GameObject.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = !isPlayer;
        }
    }

    internal void GetDirection()
    {
        var d = GridMath.HeadingOf(Transform.EulerAngles.Y, out isHorizontal);
        direction = d;
        Transform.Rotation = Angles.Yaw((float)d);
    }

    internal void Init()
    {
        plane = new PlaneShape(Vector3.UnitY, -1f);
        GetDirection();
        var s = Transform.LossyScale;
        if (isHorizontal)
        {
            sizeX = s.Z;
            sizeZ = s.X;
        }
        else
        {
            sizeX = s.X;
            sizeZ = s.Z;
        }
        rb = GameObject.GetComponent<Rigidbody>();
        if (rb != null)
        {
            rb.IsKinematic = !isMain;
        }
        Reposition();
    }

    internal void Reposition()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(RoundPosition(p.X, sizeX), 1f, RoundPosition(p.Z, sizeZ));
    }

    internal static float RoundPosition(float value, float size) => GridMath.RoundPosition(value, size);

    protected override void Start() => Init();

    private static bool InputBlocked
        => GameManagerNew.Instance is not { } gm || gm.hasWon
            || TouchManagerNew.Instance is not { } tm || !tm.isInGameplay;

    /// <summary>The unit vector of the heading.</summary>
    public static Vector3 Heading(Direction d) => d switch
    {
        Direction.UP => Vector3.UnitZ,
        Direction.RIGHT => Vector3.UnitX,
        Direction.DOWN => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    protected override void OnPointerDown()
    {
        if (InputBlocked)
        {
            return;
        }
        pressAccepted = true;
        oldPosition = Transform.Position;
        TouchManagerNew.Instance!.touchingObject = true;
        var half = 0.5f * (isHorizontal ? sizeX : sizeZ);
        range = new Vector2(half, half);
        var heading = direction ?? Direction.UP;
        var forward = Heading(heading);
        var p = Transform.Position;
        var free = FreeRange.Measure(World.Physics, p, forward, half);
        if (free.AheadGap is { } dF && free.BehindGap is { } dB)
        {
            range = heading switch
            {
                Direction.UP => new Vector2(p.Z - dB, p.Z + dF),
                Direction.RIGHT => new Vector2(p.X - dB, p.X + dF),
                Direction.DOWN => new Vector2(p.Z + dB, p.Z - dF),
                _ => new Vector2(p.X + dB, p.X - dF),
            };
        }
        if (range.X > range.Y)
        {
            range = new Vector2(range.Y, range.X);
        }
    }

    protected override void OnPointerHeld()
    {
        if (!pressAccepted || InputBlocked)
        {
            return;
        }
        var cam = World.MainCamera;
        if (cam == null)
        {
            return;
        }
        var ray = cam.ScreenPointToRay(World.Input.PointerPosition);
        if (!plane.Raycast(ray, out var enter))
        {
            return;
        }
        var q = ray.GetPoint(enter);
        var p = Transform.Position;
        if (isHorizontal)
        {
            p.X = Math.Clamp(q.X, range.X, range.Y);
        }
        else
        {
            p.Z = Math.Clamp(q.Z, range.X, range.Y);
        }
        Transform.Position = new Vector3(p.X, 1f, p.Z);
    }

    protected override void OnPointerUp()
    {
        if (TouchManagerNew.Instance is { } tm)
        {
            tm.touchingObject = false;
        }
        if (pressAccepted)
        {
            EndPress();
        }
    }

    /// <summary>
    /// The main car reached the exit while held: its move is the winning one and counts like any other,
    /// because the release that would count it comes only after the stage is won.
    /// </summary>
    internal void EndWinningPress()
    {
        if (!pressAccepted)
        {
            return;
        }
        if (TouchManagerNew.Instance is { } tm)
        {
            tm.touchingObject = false;
        }
        EndPress();
    }

    // A piece never stays between cells, not even when input went off while it was held (a popup, the hint);
    // once the stage is won nothing more counts.
    private void EndPress()
    {
        pressAccepted = false;
        Reposition();
        if (GameManagerNew.Instance is not { } gm || gm.hasWon)
        {
            return;
        }
        var p = Transform.Position;
        var from = new Vector3(RoundPosition(oldPosition.X, sizeX), 1f, RoundPosition(oldPosition.Z, sizeZ));
        if (RoundPosition(p.X, sizeX) != from.X || RoundPosition(p.Z, sizeZ) != from.Z)
        {
            gm.moveCount += 1;
            gm.history.Push(Transform, from);
        }
    }
}

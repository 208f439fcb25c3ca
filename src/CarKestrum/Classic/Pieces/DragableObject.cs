using System.Collections;
using System.Numerics;
using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Menu;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Physics;

namespace CarKestrum.Classic.Pieces;

/// <summary>
/// One piece of a classic level. A touch measures the free range with two rays, holding puts the
/// piece's centre under the pointer within that range, releasing snaps it to its grid, counts a move
/// when it travelled more than <see cref="MoveDistance"/> and lets the master piece finish the level.
/// The piece starts to follow only once the pointer has gone <see cref="TapSlop"/> along its axis: with
/// the centre jumping to the pointer, a tap on a piece's outer half would otherwise move it a cell and
/// cost the player a move.
/// </summary>
public sealed class DragableObject : Component
{
    /// <summary>A drag counts as a move beyond this distance, whatever the step.</summary>
    public const float MoveDistance = 4.0f;
    public const float RayLength = 50f;
    public const float CompletionDelay = 0.1f;

    /// <summary>How far the pointer must travel along the piece's axis before the piece follows: a third of a cell.</summary>
    public const float TapSlop = ClassicGrid.Cell / 3f;

    public bool masterBox;
    public ObjectType objectType;
    public int destinationLayer;
    public static event DestinationReached? levelComplete;
    public BoxCollider? thisCollider;
    public bool isObjectDragable;
    public float lowerLimit;
    public float upperLimit;
    public Vector3 startingPosition;
    public Vector3 initPosition;
    public float horizontalMoveThreshold = ClassicGrid.Cell;
    public float veticalMoveThreshold = ClassicGrid.Cell;
    public bool snappingFlag;
    public bool IsColliding;

    // Where the touch began, and whether the pointer has since gone far enough for the piece to follow.
    private Vector3 pressPoint;
    private bool following;

    static DragableObject() => GameStatics.Register(() => levelComplete = null);

    private bool Vertical => objectType == ObjectType.Vertical;

    // Taken when the piece is first shown rather than before its first frame: a level can be reset
    // in the frame it is loaded, and the piece must then already know where it started.
    protected override void Awake()
    {
        thisCollider = GetComponent<BoxCollider>();
        startingPosition = Transform.Position;
    }

    protected override void OnEnable() => GameManager.resetLevel += OnReset;

    protected override void OnDisable() => GameManager.resetLevel -= OnReset;

    public void OnTouch(bool state)
    {
        if (state)
        {
            if (snappingFlag)
            {
                // A drag that never ended is finished first; the new one then measures its range afresh,
                // since the other pieces may have moved since the old range was taken.
                SnapObject();
                snappingFlag = false;
            }
            GetLimits();
            initPosition = Transform.Position;
            pressPoint = GetMousePosition();
            following = false;
            snappingFlag = true;
        }
        else if (snappingFlag)
        {
            SnapObject();
            snappingFlag = false;
        }
        isObjectDragable = state;
    }

    public void OnReset()
    {
        // A piece put back mid-drag must not go on following the pointer with the range of its old place.
        isObjectDragable = false;
        snappingFlag = false;
        Transform.Position = startingPosition;
    }

    public Vector3 GetMousePosition() => ClassicGrid.PointerWorld(World, World.Input.PointerPosition, Transform.Position.Z);

    protected override void Update()
    {
        if (!isObjectDragable)
        {
            return;
        }
        var p = GetMousePosition();
        if (!following)
        {
            var travelled = Vertical ? p.Y - pressPoint.Y : p.X - pressPoint.X;
            if (MathF.Abs(travelled) < TapSlop)
            {
                return;
            }
            following = true;
        }
        var pos = Transform.Position;
        Transform.Position = Vertical
            ? new Vector3(pos.X, Clamp(p.Y, lowerLimit, upperLimit), pos.Z)
            : new Vector3(Clamp(p.X, lowerLimit, upperLimit), pos.Y, pos.Z);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == ClassicNames.DestinationTag)
        {
            IsColliding = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == ClassicNames.DestinationTag)
        {
            IsColliding = false;
        }
    }

    private static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    /// <summary>The collider's extent on the piece's axis, in world units.</summary>
    private float Size
    {
        get
        {
            var box = thisCollider ?? GetComponent<BoxCollider>();
            var size = box == null ? Vector3.Zero : box.Size * Vector3.Abs(Transform.LossyScale);
            return Vertical ? size.Y : size.X;
        }
    }

    private bool Cast(Vector3 direction, out RaycastHit hit)
        => World.Physics.Raycast(new Ray(Transform.Position, direction), out hit, RayLength);

    private void GetLimits()
    {
        var pos = Transform.Position;
        var half = Size * 0.5f;
        var range = FreeRange.Measure(World.Physics, pos, Vertical ? Vector3.UnitY : Vector3.UnitX, half, RayLength);
        // A side whose ray finds nothing stays shut: an unknown range must never let the piece
        // slide over another one.
        if (Vertical)
        {
            upperLimit = range.Ahead is { } up ? up.Point.Y - half : pos.Y;
            lowerLimit = range.Behind is { } down ? down.Point.Y + half : pos.Y;
            return;
        }
        upperLimit = range.Ahead is { } right
            ? masterBox ? GetUpperLimitForMaster(right.Collider.Transform) : right.Point.X - half
            : pos.X;
        lowerLimit = range.Behind is { } left ? left.Point.X + half : pos.X;
    }

    private float GetUpperLimitForMaster(Transform hitTransform)
    {
        if (!Cast(Vector3.UnitX, out var hit))
        {
            return hitTransform.Position.X - Size * 0.5f;
        }
        // The master may go on until its centre reaches the exit, half of it outside the board.
        return hit.Collider.GameObject.Tag == ClassicNames.DestinationTag ? hit.Point.X : hit.Point.X - Size * 0.5f;
    }

    /// <summary>
    /// One cell along its axis (<paramref name="sign"/> +1 up or right, -1 down or left) as far as the free range
    /// allows; the master piece may go on to the exit and then finishes the level as a release there does.
    /// Counts nothing: the caller does. False when the piece could not move or a drag holds it.
    /// </summary>
    public bool KeySlide(int sign)
    {
        var gm = GameManager.instance;
        var pos = Transform.Position;
        if (snappingFlag || (masterBox && gm?.EndPoint is { } end && pos.X > end.Position.X))
        {
            return false;
        }
        GetLimits();
        var v = Vertical ? pos.Y : pos.X;
        var target = Clamp(v + sign * ClassicGrid.Cell, lowerLimit, upperLimit);
        if (MathF.Abs(target - v) < 0.01f)
        {
            return false;
        }
        Transform.Position = Vertical ? pos with { Y = target } : pos with { X = target };
        if (masterBox)
        {
            DestinationCheck();
        }
        return true;
    }

    private void SnapObject()
    {
        var pos = Transform.Position;
        float d;
        if (Vertical)
        {
            SnapVertical(ClassicGrid.Rem(pos.Y - initPosition.Y, veticalMoveThreshold));
            d = MathF.Abs(Transform.Position.Y - initPosition.Y);
        }
        else
        {
            SnapHorizontal(ClassicGrid.Rem(pos.X - initPosition.X, horizontalMoveThreshold));
            d = MathF.Abs(Transform.Position.X - initPosition.X);
        }
        if (d > MoveDistance)
        {
            GameManager.instance?.ObjectMotionCapture(Transform, initPosition);
        }
        if (masterBox)
        {
            DestinationCheck();
        }
    }

    private void SnapHorizontal(float xDiff)
    {
        var pos = Transform.Position;
        Transform.Position = pos with { X = Snapped(pos.X, xDiff, horizontalMoveThreshold) };
    }

    private void SnapVertical(float yDiff)
    {
        var pos = Transform.Position;
        Transform.Position = pos with { Y = Snapped(pos.Y, yDiff, veticalMoveThreshold) };
    }

    private float Snapped(float v, float r, float s)
    {
        float next;
        if (r < -2f && MathF.Abs(r) > s * 0.5f)
        {
            next = v - (s - MathF.Abs(r));
        }
        else if (r > s * 0.5f)
        {
            next = v + (s - r);
        }
        else
        {
            return v - r;
        }
        // The grid point beyond the pointer can lie past an obstacle that does not sit on this
        // piece's grid; the one back toward the start is always free.
        const float tolerance = 1e-3f;
        return next < lowerLimit - tolerance || next > upperLimit + tolerance ? v - r : next;
    }

    private void DestinationCheck()
    {
        var gm = GameManager.instance;
        if (gm?.EndPoint == null || Transform.Position.X <= gm.EndPoint.Position.X)
        {
            return;
        }
        // The wait runs on the manager, which is never hidden: leaving the level within the delay
        // must not lose the unlock.
        var owner = gm.IsActiveAndEnabled ? (Component)gm : this;
        owner.StartCoroutine(wait(CompletionDelay));
        levelComplete?.Invoke();
    }

    private IEnumerator wait(float timer)
    {
        var levelName = Transform.Parent?.Name ?? GameObject.Name;
        yield return new WaitForSeconds(timer);
        LevelManager.instance?.OnNewLevelComplete(levelName);
    }
}

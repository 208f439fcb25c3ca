/*
 * Moves one grabbed piece with the pointer, keeping the spot where it was gripped under the
 * pointer. setCurrentObject has to come first: it records the grab point and the grip offset that
 * moveObject then subtracts on the tagged axis. fixPosition rounds the travel from a given start
 * to the step size, and isCollide casts a short ray toward the side the pointer went. With no
 * piece held, the moving and snapping methods do nothing and the queries return a default.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace CarKestrum.Classic.Pieces;

/// <summary>
/// The object <see cref="ObjectMover"/> drags: follows the pointer along the axis its tag names,
/// snaps on request and looks for a neighbour on the side the pointer went.
/// </summary>
public sealed class ObjectHolder
{
    private readonly World world;

    /// <summary>
    /// The z a piece gets when it is snapped; dragging keeps the piece's own z instead.
    /// </summary>
    public float depth;
    public GameObject? currentObject;
    public float moveStepThresholdHorizontal = 4.1f;
    public float moveStepThresholdVertical = 4.1f;
    /// <summary>
    /// Screen pixels, unlike prevMousePos, which holds world coordinates.
    /// </summary>
    public Vector3 initMousePos;
    public Vector3 prevMousePos;
    /// <summary>
    /// Pointer minus piece centre on the drag axis at the moment of the grab, so the piece does not
    /// jump to centre itself on the pointer.
    /// </summary>
    public float diffrence;

    public ObjectHolder(World world) => this.world = world;

    public void setCurrentObject(GameObject thisObject)
    {
        // Assigned before WorldPoint is called, because that projects onto the plane of the
        // current object's z.
        currentObject = thisObject;
        initMousePos = new Vector3(world.Input.PointerPosition, 0);
        var p = WorldPoint(initMousePos);
        var pos = thisObject.Transform.Position;
        diffrence = thisObject.Tag == ClassicNames.HorizontalTag ? p.X - pos.X : p.Y - pos.Y;
        // Zero marks that no move has been seen since the grab; moveObject tests for it.
        prevMousePos = Vector3.Zero;
    }

    public GameObject? getCurrentObject() => currentObject;

    public Vector3 getPosition() => currentObject?.Transform.Position ?? Vector3.Zero;

    public void setPosition(Vector3 position)
    {
        if (currentObject != null)
        {
            currentObject.Transform.Position = position;
        }
    }

    public void moveObject(Vector3 movePos)
    {
        if (currentObject == null)
        {
            return;
        }
        var p = WorldPoint(movePos);
        if (prevMousePos == Vector3.Zero)
        {
            // The first move after a grab only records where the pointer is.
            prevMousePos = p;
            return;
        }
        var pos = currentObject.Transform.Position;
        var next = currentObject.Tag switch
        {
            ClassicNames.HorizontalTag => new Vector3(p.X - diffrence, pos.Y, pos.Z),
            ClassicNames.VerticalTag => new Vector3(pos.X, p.Y - diffrence, pos.Z),
            _ => new Vector3(p.X, p.Y, pos.Z),
        };
        currentObject.Transform.Position = next;
        prevMousePos = next;
    }

    /// <summary>
    /// The remainder of the travel since startPos decides the snap. Pieces with neither axis tag
    /// stay where they are.
    /// </summary>
    public void fixPosition(Vector3 startPos)
    {
        if (currentObject == null)
        {
            return;
        }
        var pos = currentObject.Transform.Position;
        if (currentObject.Tag == ClassicNames.HorizontalTag)
        {
            MoveHorizontal(ClassicGrid.Rem(pos.X - startPos.X, moveStepThresholdHorizontal));
        }
        else if (currentObject.Tag == ClassicNames.VerticalTag)
        {
            MoveVertical(ClassicGrid.Rem(pos.Y - startPos.Y, moveStepThresholdVertical));
        }
    }

    /// <summary>
    /// Expects pos in screen pixels, since it is compared with initMousePos. A pointer that has not
    /// moved on the axis counts as the positive side.
    /// </summary>
    public bool isCollide(Vector3 pos)
    {
        if (currentObject == null)
        {
            return false;
        }
        switch (currentObject.Tag)
        {
            case ClassicNames.HorizontalTag:
                return isCollideOnSide(pos.X < initMousePos.X ? -Vector3.UnitX : Vector3.UnitX, 0);
            case ClassicNames.VerticalTag:
                // Screen pixels grow downward: a pointer below its grab point means the world's -y side.
                return isCollideOnSide(pos.Y > initMousePos.Y ? -Vector3.UnitY : Vector3.UnitY, 1);
            default:
                return false;
        }
    }

    private bool isCollideOnSide(Vector3 side, int type)
    {
        var box = currentObject!.GetComponent<BoxCollider>();
        var size = box == null ? Vector3.Zero : box.Size * Vector3.Abs(currentObject.Transform.LossyScale);
        // Half the piece plus a margin of 0.5, measured from its centre: a piece 4 units long
        // looks 2.5 units ahead. Without a box collider only the margin is left.
        var reach = (type == 0 ? size.X : size.Y) * 0.5f + 0.5f;
        var dir = side.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(side);
        if (dir == Vector3.Zero)
        {
            return false;
        }
        return world.Physics.Raycast(new Ray(currentObject.Transform.Position, dir), out _, reach);
    }

    /// <summary>
    /// With the 4.1 step, a piece dragged 3 to the right has a remainder of 3, above 2.05, and goes
    /// on by 1.1 to the next stop; dragged 1, it goes back by 1.
    /// </summary>
    private void MoveHorizontal(float xDiff)
    {
        var s = moveStepThresholdHorizontal;
        var pos = currentObject!.Transform.Position;
        var x = xDiff > s * 0.5f ? pos.X + (s - xDiff) : pos.X - xDiff;
        currentObject.Transform.Position = new Vector3(x, pos.Y, depth);
    }

    private void MoveVertical(float yDiff)
    {
        var s = moveStepThresholdVertical;
        var pos = currentObject!.Transform.Position;
        var y = yDiff > s * 0.5f ? pos.Y + (s - yDiff) : pos.Y - yDiff;
        currentObject.Transform.Position = new Vector3(pos.X, y, depth);
    }

    private Vector3 WorldPoint(Vector3 screen)
        => ClassicGrid.PointerWorld(world, new Vector2(screen.X, screen.Y), currentObject?.Transform.Position.Z ?? 0f);
}

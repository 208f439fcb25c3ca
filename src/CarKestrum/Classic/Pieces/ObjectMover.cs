/*
 * Turns pointer presses into drags of the piece under the pointer. Each frame Update handles a
 * press first, then either a release or a move, with mouseDown telling whether a drag is running.
 * The position arithmetic is left to the ObjectHolder created in Start, and presses before that
 * are ignored.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace CarKestrum.Classic.Pieces;

/// <summary>A simple pointer dragger: grabs what the pointer presses and hands it to its holder.</summary>
public sealed class ObjectMover : Component
{
    public Transform? leftExtents;
    public Transform? rightExtents;
    public Transform? topExtents;
    public Transform? bottomExtents;
    public float depth;
    public ObjectHolder? currentObject;
    public float moveStepThresholdVertical;
    public float moveStepThresholdHorizontal;
    public Transform? transformHit;
    public Vector3 initPos;
    public bool mouseDown;

    protected override void Start() => currentObject = new ObjectHolder(World);

    protected override void Update()
    {
        var input = World.Input;
        if (input.ButtonDown)
        {
            OnDragStart();
        }
        // A release wins over a move, so a press and release within one frame leaves no drag
        // running.
        if (input.ButtonUp)
        {
            OnDragEnd();
        }
        else if (mouseDown)
        {
            moveObject();
        }
    }

    /// <summary>
    /// Stores the hit in transformHit even when it is the background, so that field is only
    /// meaningful to a caller after a true result.
    /// </summary>
    private bool isObjectTouched()
    {
        var cam = World.MainCamera;
        if (cam == null || !World.Physics.Raycast(cam.ScreenPointToRay(World.Input.PointerPosition), out var hit))
        {
            return false;
        }
        transformHit = hit.Collider.Transform;
        return transformHit.GameObject.Tag != ClassicNames.BackgroundTag;
    }

    private void OnDragStart()
    {
        if (currentObject == null || !isObjectTouched())
        {
            return;
        }
        mouseDown = true;
        currentObject.setCurrentObject(transformHit!.GameObject);
        initPos = transformHit.Position;
    }

    private void OnDragEnd() => mouseDown = false;

    private void moveObject() => currentObject?.moveObject(new Vector3(World.Input.PointerPosition, 0));
}

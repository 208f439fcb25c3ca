using CarKestrum.Classic.Pieces;
using Engine.Core;
using Engine.Physics;

namespace CarKestrum.Classic.Input;

/// <summary>
/// Hands the first touch to the classic piece under it: the piece is told when the touch begins
/// and, on the same piece, when it ends. Further fingers are ignored.
/// </summary>
public sealed class TouchManager : Component
{
    /// <summary>How far from the camera a piece can be picked.</summary>
    public const float PickDistance = 16f;

    public int layerMask = PhysicsWorld.AllLayers;
    public bool isTouched;
    public DragableObject? currentDragableObject;

    private bool TouchActive => World.Input.TouchCount > 0;

    protected override void Update()
    {
        if (!isTouched)
        {
            if (!TouchActive)
            {
                return;
            }
            if (Pick())
            {
                currentDragableObject?.OnTouch(true);
            }
            isTouched = true;
            return;
        }
        if (TouchActive)
        {
            return;
        }
        currentDragableObject?.OnTouch(false);
        isTouched = false;
    }

    private bool Pick()
    {
        var cam = World.MainCamera;
        var screen = World.Input.TouchCount > 0 ? World.Input.GetTouchPosition(0) : World.Input.PointerPosition;
        if (cam == null || !World.Physics.Raycast(cam.ScreenPointToRay(screen), out var hit, PickDistance, layerMask))
        {
            return false;
        }
        currentDragableObject = hit.Collider.GameObject.GetComponent<DragableObject>();
        return true;
    }
}

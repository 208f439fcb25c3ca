/*
 * Turns the frame's pointer state into down, held and up calls on one object. Deliver picks that
 * object by a raycast on the press and keeps it in pressed, so later frames go to it wherever the
 * pointer has moved. World.Step calls it before the updates.
 */
using Engine.Physics;

namespace Engine.Core;

/// <summary>Sends down, held and released to the object whose collider was under the pointer at the press.</summary>
internal sealed class PointerDispatcher
{
    private GameObject? pressed;

    public void Deliver(World world)
    {
        var input = world.Input;
        if (input.ButtonDown)
        {
            pressed = null;
            var cam = world.MainCamera;
            if (cam != null && world.Physics.Raycast(cam.ScreenPointToRay(input.PointerPosition), out var hit))
            {
                pressed = hit.Collider.GameObject;
                Send(world, pressed, 0);
            }
            return;
        }
        if (pressed == null)
        {
            return;
        }
        if (pressed.IsDestroyed)
        {
            pressed = null;
            return;
        }
        // The raw state is read here, so a press the UI captures later still gets its held and up
        // calls.
        if (input.RawButtonHeld)
        {
            Send(world, pressed, 1);
        }
        else
        {
            var target = pressed;
            // Cleared before the hooks run, so a rethrown error cannot leave the press standing.
            pressed = null;
            Send(world, target, 2);
        }
    }

    private static void Send(World world, GameObject target, int kind)
    {
        var list = target.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Checked per component, since an earlier hook may disable a later one.
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case 0: c.OnPointerDown(); break;
                    case 1: c.OnPointerHeld(); break;
                    default: c.OnPointerUp(); break;
                }
            }
            catch (Exception e) when (!world.RethrowHookErrors)
            {
                world.ReportHookError(c, e);
            }
        }
    }
}

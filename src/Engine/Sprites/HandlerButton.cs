using Engine.Core;

namespace Engine.Sprites;

/// <summary>
/// A button on its object's collider: a press and a release both on that collider call the method named
/// <see cref="HandlerName"/> on the components of <see cref="Target"/>. The method may be private; one that
/// takes a Transform gets this button's transform (preferred over a parameterless one when
/// <see cref="SendButtonTransform"/> is set). A target without the method is logged once.
/// </summary>
public sealed class HandlerButton : Component, IKeyPressable
{
    private bool pressed;
    private bool reported;

    public GameObject? Target { get; set; }

    public string HandlerName { get; set; } = "";

    public bool SendButtonTransform { get; set; }

    /// <summary>Enter clicks it when no button has the keyboard focus.</summary>
    public bool IsDefault { get; set; }

    /// <summary>Esc clicks it: the way back or out of the screen it is on.</summary>
    public bool IsCancel { get; set; }

    protected internal override void OnPointerDown() => pressed = true;

    protected internal override void OnPointerUp()
    {
        var wasPressed = pressed;
        pressed = false;
        if (wasPressed && ReleasedOverSelf())
        {
            Click();
        }
    }

    protected internal override void OnDisable() => pressed = false;

    public void PressByKey() => Click();

    /// <summary>Calls the handler as a completed tap does.</summary>
    public void Click()
    {
        var found = false;
        if (Target != null && !Target.IsDestroyed && !string.IsNullOrEmpty(HandlerName))
        {
            foreach (var c in Target.ComponentList.ToArray())
            {
                if (c.IsAlive)
                {
                    found |= MessageMethods.Invoke(c, HandlerName, Transform, SendButtonTransform);
                }
            }
        }
        if (!found && !reported)
        {
            reported = true;
            World.Log.Warn($"button '{GameObject.Name}': no handler '{HandlerName}' on '{Target?.Name ?? "no target"}'");
        }
    }

    private bool ReleasedOverSelf()
    {
        var cam = World.MainCamera;
        return cam != null
            && World.Physics.Raycast(cam.ScreenPointToRay(World.Input.PointerPosition), out var hit)
            && hit.Collider.GameObject == GameObject;
    }
}

namespace Engine.UI;

/// <summary>
/// Listener lists for pointer down and pointer up on a raycast-target object. Listeners that are methods of
/// components in the same tree are rebound when the tree is copied.
/// </summary>
public sealed class EventTrigger : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public event Action? PointerDown;
    public event Action? PointerUp;

    public bool HasListeners => PointerDown != null || PointerUp != null;

    /// <summary>Drops every listener.</summary>
    public void Clear()
    {
        PointerDown = null;
        PointerUp = null;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => InvokeSafely(PointerDown);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => InvokeSafely(PointerUp);
}

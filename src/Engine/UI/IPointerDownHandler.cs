namespace Engine.UI;

/// <summary>Components on UI objects implement this to receive the event; it goes to the nearest such object from the one pressed upward.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

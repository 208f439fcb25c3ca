using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens.Effects;

/// <summary>
/// A tap on a switched-off button (the hint bulb while no video is ready) says why nothing happened, with a toast,
/// instead of passing in silence.
/// </summary>
public sealed class RefusedTap : Component, IPointerClickHandler
{
    public Button m_Button = null!;
    public string message = "";

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (!m_Button.IsInteractable())
        {
            Toast.Say(message);
        }
    }
}

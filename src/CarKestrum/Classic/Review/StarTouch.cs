using Engine.Core;

namespace CarKestrum.Classic.Review;

/// <summary>On a star or button of the review panel: a press on its collider tells the panel, by name, which was tapped.</summary>
public sealed class StarTouch : Component
{
    public const string Message = "TouchedOnStar";

    protected override void OnPointerDown() => GameObject.SendMessageUpwards(Message, GameObject.Name);
}

using Engine.Core;
using Engine.Sprites;

namespace CarKestrum.Classic.Review;

/// <summary>On a star or button of the review panel: a press on its collider tells the panel, by name, which was tapped.</summary>
public sealed class StarTouch : Component, IKeyPressable
{
    public const string Message = "TouchedOnStar";

    protected override void OnPointerDown() => PressByKey();

    /// <summary>Tells the panel, as a press does.</summary>
    public void PressByKey() => GameObject.SendMessageUpwards(Message, GameObject.Name);

    /// <summary>Esc is the panel's cross.</summary>
    public bool IsCancel => GameObject.Name == Review.CrossName;
}

namespace Engine.Sprites;

/// <summary>
/// A pressable thing on a collider in the scene (a sprite button, a star to rate with) that the keyboard focus
/// can reach: Enter presses it as a tap would.
/// </summary>
public interface IKeyPressable
{
    /// <summary>Does what a completed tap on it does.</summary>
    void PressByKey();

    /// <summary>Enter presses it when nothing has the keyboard focus.</summary>
    bool IsDefault => false;

    /// <summary>Esc presses it: the way back or out of what it is on.</summary>
    bool IsCancel => false;
}

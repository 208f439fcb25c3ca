namespace Engine.Input;

/// <summary>The few keys the game listens to.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    Backspace,
    Z,
}

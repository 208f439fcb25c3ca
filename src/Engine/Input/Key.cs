namespace Engine.Input;

/// <summary>The keys the game listens to; letters and digits by their place on a US keyboard.</summary>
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
    Tab,
    A,
    D,
    H,
    M,
    N,
    R,
    S,
    U,
    W,
    Z,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    F11,

    /// <summary>Either shift key; read with <see cref="InputState.KeyHeld"/>.</summary>
    Shift,

    /// <summary>Either control key; read with <see cref="InputState.KeyHeld"/>.</summary>
    Control,
}

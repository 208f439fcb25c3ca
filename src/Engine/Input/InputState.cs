using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Pointer state for the current frame. The host feeds the raw mouse (or first touch); the game reads the
/// filtered view, which is empty while the UI owns the press, so a click on a button never reaches the board.
/// On the desktop the left button also counts as the first touch.
/// </summary>
public sealed class InputState
{
    private bool wasDown;
    private bool isDown;
    private readonly HashSet<Key> keysPressed = new();

    /// <summary>Pointer in screen pixels, origin at the top left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool RawButtonDown => isDown && !wasDown;
    public bool RawButtonHeld => isDown;
    public bool RawButtonUp => !isDown && wasDown;

    /// <summary>Set by the UI when it takes a press; cleared once that press is released.</summary>
    public bool CapturedByUi { get; set; }

    public bool ButtonDown => RawButtonDown && !CapturedByUi;
    public bool ButtonHeld => RawButtonHeld && !CapturedByUi;
    public bool ButtonUp => RawButtonUp && !CapturedByUi;

    /// <summary>Touch points the game sees: the held button counts as one.</summary>
    public int TouchCount => isDown && !CapturedByUi ? 1 : 0;

    public Vector2 GetTouchPosition(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return PointerPosition;
    }

    public bool KeyPressed(Key key) => keysPressed.Contains(key);

    /// <summary>Called by the host once per frame before the world steps.</summary>
    public void Feed(Vector2 pointer, bool buttonDown, IEnumerable<Key>? pressedKeys = null)
    {
        if (CapturedByUi && !isDown)
        {
            // The press the UI took ended last frame.
            CapturedByUi = false;
        }
        wasDown = isDown;
        isDown = buttonDown;
        PointerPosition = pointer;
        keysPressed.Clear();
        if (pressedKeys != null)
        {
            foreach (var k in pressedKeys)
            {
                keysPressed.Add(k);
            }
        }
    }
}

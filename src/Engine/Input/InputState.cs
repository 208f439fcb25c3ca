using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Pointer state for the current frame. The host feeds the raw mouse (or first touch); the game reads the
/// filtered view, which is empty while the UI owns the press, so a click on a button never reaches the board.
/// On the desktop the left button also counts as the first touch. Keys come as this frame's presses and the
/// keys held; whoever acts on a press takes it, so one press never does two things.
/// </summary>
public sealed class InputState
{
    private bool wasDown;
    private bool isDown;
    private readonly HashSet<Key> keysPressed = new();
    private readonly HashSet<Key> keysHeld = new();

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

    /// <summary>The key went down since the last frame and nothing has taken the press yet.</summary>
    public bool KeyPressed(Key key) => keysPressed.Contains(key);

    /// <summary>Takes this frame's press of the key: it was pressed and nothing had taken it.</summary>
    public bool TakeKey(Key key) => keysPressed.Remove(key);

    /// <summary>Any key pressed this frame and not taken.</summary>
    public bool AnyKeyPressed => keysPressed.Count > 0;

    /// <summary>The key is down now (for Shift and Control, which are held rather than pressed).</summary>
    public bool KeyHeld(Key key) => keysHeld.Contains(key);

    /// <summary>The characters typed since the last frame, in order (empty when none).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>
    /// Set while a text field takes the typing: from the next frame on, key presses go to it alone
    /// (<see cref="TakeTypedKey"/>), and <see cref="KeyPressed"/>, <see cref="TakeKey"/> and shortcuts see none.
    /// </summary>
    public bool Typing { get; set; }

    private readonly HashSet<Key> typedKeys = new();

    /// <summary>Whether the key was pressed this frame for the text field that takes the typing; the press is used up.</summary>
    public bool TakeTypedKey(Key key) => typedKeys.Remove(key);

    /// <summary>Called by the host once per frame before the world steps.</summary>
    public void Feed(Vector2 pointer, bool buttonDown, IEnumerable<Key>? pressedKeys = null, IEnumerable<Key>? heldKeys = null, string? typed = null)
    {
        TypedText = typed ?? "";
        typedKeys.Clear();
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
                (Typing ? typedKeys : keysPressed).Add(k);
            }
        }
        keysHeld.Clear();
        if (heldKeys != null)
        {
            foreach (var k in heldKeys)
            {
                keysHeld.Add(k);
            }
        }
    }
}

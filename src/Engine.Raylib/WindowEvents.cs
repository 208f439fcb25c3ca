using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The window's event reads. Raylib's close flag holds what its latest poll saw and is cleared for the
/// next poll, and the host polls many times a frame, so a close message is kept here the moment a poll
/// sees it.
/// </summary>
public sealed class WindowEvents
{
    private readonly Action poll;
    private readonly Func<bool> closeFlag;

    public WindowEvents(Action poll, Func<bool> closeFlag)
    {
        this.poll = poll;
        this.closeFlag = closeFlag;
    }

    public static WindowEvents OfRaylib() => new(RL.PollInputEvents, () => RL.WindowShouldClose());

    /// <summary>True from the first poll that saw a close message on.</summary>
    public bool CloseAsked { get; private set; }

    public void Poll()
    {
        poll();
        Polled();
    }

    /// <summary>Reads the flag after a poll made elsewhere (EndDrawing polls once).</summary>
    public void Polled()
    {
        if (closeFlag())
        {
            CloseAsked = true;
        }
    }
}

namespace Engine.Raylib.Tests;

public class WindowEventsTests
{
    /// <summary>The window as raylib shows it: each poll reports whether a close message came since the one before.</summary>
    private sealed class Window
    {
        private bool pending;
        public bool Flag { get; private set; }
        public void CloseMessage() => pending = true;
        public void Poll() => (Flag, pending) = (pending, false);
    }

    [Theory]
    // Polls in one frame's gap, and before which of them the close message arrives (-1: none).
    [InlineData(1, 0, true)]
    [InlineData(12, 0, true)]
    [InlineData(12, 5, true)]
    [InlineData(12, 11, true)]
    [InlineData(12, -1, false)]
    public void One_close_message_is_kept_whatever_poll_saw_it(int polls, int before, bool closed)
    {
        var window = new Window();
        var events = new WindowEvents(window.Poll, () => window.Flag);
        for (var frame = 0; frame < 3; frame++)
        {
            for (var i = 0; i < polls; i++)
            {
                if (frame == 1 && i == before)
                {
                    window.CloseMessage();
                }
                events.Poll();
            }
            // The drawing's own poll, read elsewhere.
            window.Poll();
            events.Polled();
        }
        Assert.Equal(closed, events.CloseAsked);
    }
}

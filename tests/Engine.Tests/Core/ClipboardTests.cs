/*
 * Checks that a world reads and writes the clipboard through its host's platform.
 */
using Engine.Core;
using Engine.Testing;

namespace Engine.Tests.Core;

public class ClipboardTests
{
    [Fact]
    public void The_clipboard_goes_through_the_host_and_a_world_without_one_keeps_its_own()
    {
        var host = new TestHost();
        host.Platform.Clipboard = "from the desktop";
        Assert.Equal("from the desktop", host.World.ReadClipboard());
        host.World.WriteClipboard("from the game");
        Assert.Equal("from the game", host.Platform.Clipboard);

        // With no platform behind it, the world starts at null and remembers what was written
        // itself.
        var alone = new HeadlessLoop(new WorldOptions()).World;
        Assert.Null(alone.ReadClipboard());
        alone.WriteClipboard("kept");
        Assert.Equal("kept", alone.ReadClipboard());
    }
}

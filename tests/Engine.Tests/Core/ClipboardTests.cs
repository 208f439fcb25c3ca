using Engine.Core;
using Engine.Testing;

namespace Engine.Tests.Core;

public class ClipboardTests
{
    [Fact]
    public void TheClipboardGoesThroughTheHostAndAWorldWithoutOneKeepsItsOwn()
    {
        var host = new TestHost();
        host.Platform.Clipboard = "from the desktop";
        Assert.Equal("from the desktop", host.World.ReadClipboard());
        host.World.WriteClipboard("from the game");
        Assert.Equal("from the game", host.Platform.Clipboard);

        var alone = new HeadlessLoop(new WorldOptions()).World;
        Assert.Null(alone.ReadClipboard());
        alone.WriteClipboard("kept");
        Assert.Equal("kept", alone.ReadClipboard());
    }
}

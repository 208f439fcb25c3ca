/*
 * Checks that the list of classic clip paths holds no duplicates and that each path loads as audio
 * in a fresh test host.
 */
using CarKestrum.Classic.Art;
using Engine.Testing;

namespace CarKestrum.Tests.Classic.Art;

public sealed class ClassicClipsTests
{
    [Fact]
    public void Every_classic_clip_loads_from_the_shipped_resources()
    {
        var host = new TestHost();
        Assert.Equal(ClassicClips.All.Count, ClassicClips.All.Distinct().Count());
        Assert.All(ClassicClips.All, path => Assert.NotNull(host.World.Resources.LoadAudio(path)));
    }
}

using Engine.Net;
using Engine.Testing;

namespace CarKestrum.Tests.Support;

/// <summary>How every game fixture starts and ends: the game's static instances forgotten around a fresh headless host.</summary>
public static class TestGame
{
    public static TestHost Start(string dataFolder, int seed = 1, IWebRequests? web = null)
    {
        GameStatics.Reset();
        return new TestHost(dataFolder, seed: seed, web: web);
    }

    public static void End() => GameStatics.Reset();
}

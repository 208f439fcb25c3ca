using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Menu;
using CarKestrum.Scenes.Classic;
using CarKestrum.Tests.Support;
using Engine.Core;

namespace CarKestrum.Tests.Classic;

/// <summary>The classic scene, headless on a throwaway data folder, with taps on its objects.</summary>
internal sealed class ClassicGame : IDisposable
{
    public ClassicGame(Action<GameFixture>? before = null)
    {
        Fixture = new GameFixture();
        before?.Invoke(Fixture);
        Fixture.Open(ClassicScene.Name);
        Settle();
    }

    public GameFixture Fixture { get; }
    public World World => Fixture.World;
    public GameManager Gm => GameManager.instance!;
    public LevelManager Levels => LevelManager.instance!;

    /// <summary>Runs frames until no fade is under way.</summary>
    public void Settle() => Assert.True(Fixture.Host.StepUntil(() => !Gm.IsFading, 600));

    /// <summary>A tap on an object's centre, as a player's click, then the fade it starts.</summary>
    public void Tap(GameObject target)
    {
        Fixture.Host.Click(Fixture.Host.ScreenOf(target.Transform.Position));
        Settle();
    }

    public int Pref(string key) => Fixture.Pref(key);

    public void Dispose() => Fixture.Dispose();
}

using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Menu;
using CarKestrum.Platform;
using CarKestrum.Scenes.Classic;
using CarKestrum.Tests.Support;
using Engine.Core;

namespace CarKestrum.Tests.Classic;

/// <summary>The classic scene, headless on a throwaway data folder, with taps on its objects.</summary>
internal sealed class ClassicGame : IDisposable
{
    public ClassicGame(Action<GameFixture>? before = null, Engine.Net.IWebRequests? web = null)
    {
        Fixture = new GameFixture(web: web);
        before?.Invoke(Fixture);
        Fixture.Open(ClassicScene.Name);
        // As the game's launch does: the classic edition's interstitials reach the stand-in through it.
        HostActivity.Open(World);
        Settle();
    }

    public GameFixture Fixture { get; }
    public World World => Fixture.World;
    public GameManager Gm => GameManager.instance!;
    public LevelManager Levels => LevelManager.instance!;

    /// <summary>Runs frames until no fade is under way.</summary>
    public void Settle() => Assert.True(Fixture.Host.StepUntil(() => !Gm.IsFading, 600));

    public AdMediationAgent Agent => AdMediationAgent.Of(World)!;

    /// <summary>Interstitials closed so far.</summary>
    public int Interstitials { get; private set; }

    /// <summary>
    /// A tap on an object's centre, as a player's click, then the fade it starts. An advert on screen is closed
    /// first, and a fade under way (the mask takes every tap) is waited out, as a player waits for the screen.
    /// </summary>
    public void Tap(GameObject target)
    {
        CloseAdvert();
        Settle();
        Fixture.Host.Click(Fixture.Host.ScreenOf(target.Transform.Position));
        Settle();
    }

    /// <summary>Waits for the advert's close button and presses it, as a player does.</summary>
    public void CloseAdvert()
    {
        if (Agent.Shown == null)
        {
            return;
        }
        var overlay = World.Roots.First(r => r.Name == StandInPlatform.ObjectName).GetComponentInChildren<AdvertOverlay>()!;
        Assert.True(Fixture.Host.StepUntil(() => overlay.CloseButton.GameObject.ActiveInHierarchy, 2000));
        if (Agent.Shown!.Kind == AdKind.Interstitial)
        {
            Interstitials++;
        }
        Fixture.Host.Click(overlay.CloseButton.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center);
        Assert.Null(Agent.Shown);
    }

    public int Pref(string key) => Fixture.Pref(key);

    public GameObject Find(GameObject screen, string path)
    {
        var t = screen.Transform;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part) ?? throw new InvalidOperationException($"no '{part}' under '{t.Name}'");
        }
        return t.GameObject;
    }

    /// <summary>The level object in play.</summary>
    public Transform Level => Gm.levels.Single(l => l?.GameObject.ActiveSelf == true)!;

    /// <summary>Piece i of a level in level-set order (child 0 is the hint layer).</summary>
    public static Transform Piece(Transform level, int i) => level.GetChild(1 + i);

    /// <summary>Presses on the piece, holds the pointer at the target, releases: one drag as a player makes it.</summary>
    public void Drag(Transform piece, System.Numerics.Vector3 to)
    {
        CloseAdvert();
        var host = Fixture.Host;
        host.Press(host.ScreenOf(piece.Position));
        host.Hold(host.ScreenOf(to));
        host.Release();
    }

    public void Dispose() => Fixture.Dispose();
}

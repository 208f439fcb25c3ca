using System.Globalization;
using System.Numerics;
using System.Text;
using CarKestrum.Board;
using Engine.Core;
using Engine.Testing;

namespace CarKestrum.Tests.Support;

/// <summary>A headless game on a throwaway data folder, with level data supplied by the test.</summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(string? levels = null, string? hints = null, Engine.Net.IWebRequests? web = null)
    {
        Host = TestGame.Start(folder.Path, web: web);
        CarKestrum.Platform.StandInPlatform.Create(World, CarKestrum.Platform.PlatformSettings.Instant());
        if (levels != null)
        {
            World.Resources.SetText("Data/data", levels);
        }
        if (hints != null)
        {
            World.Resources.SetText("Data/hint", hints);
        }
    }

    private readonly TempFolder folder = new();

    public TestHost Host { get; }
    public World World => Host.World;
    public string DataFolder => folder.Path;
    public GameManagerNew Gm => GameManagerNew.Instance!;
    public TouchManagerNew Touch => TouchManagerNew.Instance!;

    /// <summary>Opens a scene and runs a few frames so every Start has run.</summary>
    public GameFixture Open(string scene, int? stage = null)
    {
        GameSetup.Start(World, new LaunchOptions { Stage = stage }, scene);
        Host.Step(3);
        return this;
    }

    public void Pref(string key, int value) => World.Preferences.Write(key, value);

    public int Pref(string key) => World.Preferences.Read(key);

    public List<Car> Pieces() => Gm.m_Cars.Children.Select(c => c.GameObject.GetComponent<Car>()!).ToList();

    /// <summary>Drags the piece whose centre is at <paramref name="from"/> to <paramref name="to"/> on the plane y = 1.</summary>
    public void Drag(Vector3 from, Vector3 to, int steps = 12) => Host.DragWorld(from, to, steps);

    /// <summary>
    /// Wins <see cref="TwoMoveStage"/> through the pointer and lets the car drive out, so the popup is up;
    /// with <paramref name="detour"/> the bus goes down and back first, two wasted moves.
    /// </summary>
    public void WinTwoMoveStage(bool detour = false)
    {
        var bus = new Vector3(0.5f, 1, 0.5f);
        var free = new Vector3(0.5f, 1, -1.5f);
        if (detour)
        {
            Drag(bus, free);
            Drag(free, bus);
        }
        Drag(bus, free);
        Drag(new Vector3(-2f, 1, 0.5f), new Vector3(4f, 1, 0.5f));
        Host.StepSeconds(Goal.DriveTime + 0.2f);
    }

    public void Dispose()
    {
        TestGame.End();
        folder.Dispose();
    }

    /// <summary>A level file in the converter's shape from piece tuples (isMain, yaw, x, z, length).</summary>
    public static string LevelJson(params (bool Main, int Yaw, float X, float Z, float Length)[][] stages)
    {
        var sb = new StringBuilder("{");
        for (var s = 0; s < stages.Length; s++)
        {
            sb.Append(s == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"\"Map_{s}\":{{");
            for (var i = 0; i < stages[s].Length; i++)
            {
                var p = stages[s][i];
                sb.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture,
                    $"\"Car_{i}\":{{\"isMain\":{(p.Main ? "true" : "false")},\"Direction\":{p.Yaw},\"Position\":[{p.X},1,{p.Z}],\"Scale\":[1,1,{p.Length}]}}");
            }
            sb.Append('}');
        }
        return sb.Append('}').ToString();
    }

    /// <summary>
    /// Two moves: the bus on column x = 0.5 blocks the main row; slide it down to z = -1.5,
    /// then the main car leaves. A car on the top row stays out of the way.
    /// </summary>
    public static readonly (bool, int, float, float, float)[] TwoMoveStage =
    {
        (true, 90, -2f, 0.5f, 2f),
        (false, 0, 0.5f, 0.5f, 3f),
        (false, 270, -2f, 2.5f, 2f),
    };
}

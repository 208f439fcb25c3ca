using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Tests.Support;
using Engine.Input;
using Engine.Testing;

namespace CarKestrum.Tests.Keyboard;

/// <summary>Plays the 3D board with keys only: picks pieces with Tab and slides them with the arrow that points their way on screen.</summary>
internal static class BoardKeyDriver
{
    private static readonly (Key Key, Vector2 Screen)[] Arrows =
    {
        (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX), (Key.Up, -Vector2.UnitY), (Key.Down, Vector2.UnitY),
    };

    public static BoardKeys Keys(this GameFixture g) => g.Gm.GetComponent<BoardKeys>()!;

    /// <summary>The arrow that points, on screen, most nearly the way a world step from the point goes.</summary>
    public static Key ArrowToward(TestHost host, Vector3 at, Vector3 way)
    {
        var screen = host.ScreenOf(at + Vector3.Normalize(way)) - host.ScreenOf(at);
        return Arrows.MaxBy(a => Vector2.Dot(a.Screen, Vector2.Normalize(screen))).Key;
    }

    /// <summary>Tab until the piece is selected; fails after a full round.</summary>
    public static void SelectWithTab(TestHost host, BoardKeys keys, Car car)
    {
        for (var i = 0; i < 20 && keys.Selected != car; i++)
        {
            host.PressKey(Key.Tab);
        }
        Assert.Same(car, keys.Selected);
    }

    /// <summary>Selects the piece and presses the arrow toward <paramref name="to"/> until it stands there (or the stage is won).</summary>
    public static void SlideTo(TestHost host, BoardKeys keys, Car car, Vector3 to, Func<bool> won)
    {
        SelectWithTab(host, keys, car);
        for (var i = 0; i < 12 && !won(); i++)
        {
            var way = to - car.Transform.Position;
            way.Y = 0;
            if (way.Length() < 0.01f)
            {
                return;
            }
            host.PressKey(ArrowToward(host, car.Transform.Position, way));
        }
        Assert.True(won() || Vector3.Distance(car.Transform.Position, to) < 0.01f, $"{car.GameObject.Name} stopped at {car.Transform.Position}, not {to}");
    }
}

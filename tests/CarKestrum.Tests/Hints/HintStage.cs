using System.Numerics;
using CarKestrum.Hints;
using CarKestrum.Scenes;
using CarKestrum.Tests.Support;
using Engine.Core;
using Engine.Rendering;

namespace CarKestrum.Tests.Hints;

/// <summary>The two-move stage with a hint layout, and probes of what the hint animation drives.</summary>
internal static class HintStage
{
    /// <summary>The two-move stage solved as far as the hint goes: the bus out of the main row.</summary>
    public static readonly (bool, int, float, float, float)[] Solved =
    {
        (true, 90, -2f, 0.5f, 2f),
        (false, 0, 0.5f, -1.5f, 3f),
        (false, 270, -2f, 2.5f, 2f),
    };

    public static GameFixture Open(params (bool, int, float, float, float)[][] hints)
    {
        var h = hints.Length == 0 ? new[] { Solved, Solved } : hints;
        var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage, GameFixture.TwoMoveStage), GameFixture.LevelJson(h));
        g.Pref(Tutorial.KEY, 1);
        g.Open(MainScene.Name, 0);
        g.Host.Step(2);
        return g;
    }

    public static HintController Hints => HintController.Instance!;

    public static Camera Camera(this GameFixture g) => g.World.MainCamera!;

    public static float Light(this GameFixture g) => g.Camera().Transform.GetChild(0).GameObject.GetComponent<Light>()!.Intensity;

    public static IEnumerable<MeshRenderer> Parts(Transform field) => field.Children.SelectMany(PieceParts.Of);

    /// <summary>The one opacity every part of the board draws with.</summary>
    public static float Alpha(Transform field)
    {
        var alphas = Parts(field).Select(p => p.SharedMaterial!.Color.A).Distinct().ToList();
        Assert.Single(alphas);
        return alphas[0];
    }

    public static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}

using System.Numerics;
using CarKestrum;
using CarKestrum.Scenes;
using Engine.Core;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Testing;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;
using RaylibColor = Raylib_cs.Color;

namespace Game.Bench;

/// <summary>
/// Rendered frame time of the game's board (540 x 960, vsync off) against a bare Raylib loop that
/// draws the same meshes at the same places with raylib's default material. Run it under Xvfb.
/// </summary>
public static class RenderBench
{
    private const int Frames = 900;
    private const int WarmUp = 120;

    public static int Run()
    {
        var draws = SceneDraws(out var cameraPose);
        var bare = BareLoop(draws, cameraPose);
        var game = GameLoop();
        Console.WriteLine($"(b) rendered frame, 540x960, vsync off, {draws.Count} mesh draws");
        Console.WriteLine(Stats.Line("    bare raylib loop", bare, "ms"));
        Console.WriteLine(Stats.Line("    game (board, captions, buttons)", game, "ms"));
        Console.WriteLine($"    ratio game / bare: {Stats.Median(game) / Stats.Median(bare):0.00}");
        return 0;
    }

    private static List<DrawItem> SceneDraws(out Engine.Rendering.Camera camera)
    {
        GameStatics.Reset();
        var host = new TestHost();
        host.World.Resources.SetText("Data/data", BenchLevels.Json(1));
        GameSetup.Start(host.World, new LaunchOptions { Stage = 0 }, MainScene.Name);
        host.Step(10);
        camera = host.World.MainCamera!;
        return host.LastFrame.Opaque.Concat(host.LastFrame.Transparent).ToList();
    }

    private static unsafe List<double> BareLoop(List<DrawItem> draws, Engine.Rendering.Camera camera)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(0);
        var meshes = new Dictionary<EngineMesh, Raylib_cs.Mesh>();
        foreach (var d in draws)
        {
            if (!meshes.ContainsKey(d.Mesh))
            {
                meshes[d.Mesh] = d.Mesh.Name switch
                {
                    "Cylinder" => Raylib.GenMeshCylinder(0.5f, 1f, 20),
                    "Quad" => Raylib.GenMeshPlane(1, 1, 1, 1),
                    _ => Raylib.GenMeshCube(1, 1, 1),
                };
            }
        }
        var material = Raylib.LoadMaterialDefault();
        var cam = Handedness.ToCamera3D(camera);
        var matrices = draws.Select(d => Handedness.ModelToRaylib(d.Model)).ToArray();
        var colours = draws.Select(d => new RaylibColor((byte)(d.Material.Color.R * 255), (byte)(d.Material.Color.G * 255), (byte)(d.Material.Color.B * 255), (byte)255)).ToArray();
        var times = new List<double>();
        var last = Raylib.GetTime();
        for (var f = 0; f < Frames + WarmUp; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RaylibColor.SkyBlue);
            Raylib.BeginMode3D(cam);
            for (var i = 0; i < draws.Count; i++)
            {
                material.Maps[0].Color = colours[i];
                Raylib.DrawMesh(meshes[draws[i].Mesh], material, matrices[i]);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            var now = Raylib.GetTime();
            if (f >= WarmUp)
            {
                times.Add((now - last) * 1000);
            }
            last = now;
        }
        Raylib.CloseWindow();
        return times;
    }

    private static List<double> GameLoop()
    {
        var times = new List<double>();
        var options = HostOptions.Parse(new[] { "--scene", MainScene.Name, "--stage", "0", "--no-vsync", "--frames", (Frames + WarmUp).ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(Path.GetTempPath(), "carkestrum-bench") });
        DesktopHost.Run(options, world =>
        {
            world.Resources.SetText("Data/data", BenchLevels.Json(1));
            GameSetup.Launch(world, new LaunchOptions { Stage = 0, Platform = new CarKestrum.Platform.PlatformArguments("off", null) }, options.Scene);
            world.TargetFrameRate = 0;
            var clock = world.CreateObject("FrameClock");
            world.KeepAcrossScenes(clock);
            clock.AddComponent<FrameClock>().Samples = times;
        });
        return times.Skip(WarmUp).ToList();
    }
}

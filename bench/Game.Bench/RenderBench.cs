/*
 * Compares the game's rendered frame with a bare loop that draws the same meshes. Run is the
 * parent: for each stage it starts child processes in turn through ChildProcess, and each child
 * enters RunChild, measures one side and prints its median. The bare side takes its meshes from a
 * headless world made by StageWorld, and the game side runs the desktop host with a FrameClock.
 * ListDraws is a separate aid that prints what a stage draws. The text printed by RunChild is the
 * only link between child and parent.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CarKestrum;
using CarKestrum.Scenes;
using Engine.Core;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Testing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Game.Bench;

/// <summary>
/// Rendered frame time of the real game on a stage (540 x 960, vsync and MSAA off) against a bare raylib loop
/// that draws exactly the game's meshes of that stage: the same baked vertex data, shader, light, culling and
/// blend state, and nothing else. Each side runs in its own process, the two alternating, several times; the
/// parent prints each side's median of run medians, the spread of the run medians and the ratio. Run it under Xvfb.
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// Frames measured in each child, after WarmUp frames that are run but not counted, so a child
    /// renders 720 in all.
    /// </summary>
    private const int Frames = 600;
    private const int WarmUp = 120;
    /// <summary>
    /// Run indexes both entries for its closing ratio, which divides the second stage's median by
    /// the first's.
    /// </summary>
    private static readonly int[] Stages = { 0, 589 };

    public static int Run(int pairs)
    {
        Console.WriteLine($"(b) rendered frame, 540x960, vsync and MSAA off, {pairs} alternating pairs of processes a stage, {Frames} frames each after {WarmUp}");
        var games = new Dictionary<int, List<double>>();
        foreach (var stage in Stages)
        {
            var bare = new List<double>();
            var game = new List<double>();
            var silent = new List<double>();
            // The three modes take turns within each pass, so a slow drift of the machine's speed
            // touches all of them alike and not just the one measured last.
            for (var i = 0; i < pairs; i++)
            {
                bare.Add(ChildProcess.Median("render-bare", stage.ToString(CultureInfo.InvariantCulture)));
                game.Add(ChildProcess.Median("render-game", stage.ToString(CultureInfo.InvariantCulture)));
                silent.Add(ChildProcess.Median("render-game-silent", stage.ToString(CultureInfo.InvariantCulture)));
            }
            // Kept beyond this stage's turn because the closing line compares the stages with each
            // other.
            games[stage] = game;
            Console.WriteLine($"    stage {stage}:");
            Console.WriteLine(Stats.Line("      bare raylib loop, the game's meshes", bare, "ms"));
            Console.WriteLine(Stats.Line("      game (board, captions, buttons)", game, "ms"));
            Console.WriteLine($"      ratio game / bare: {Stats.Median(game) / Stats.Median(bare):0.00}");
            // The bare loop opens no sound device; where the device never blocks, the game's audio thread spins.
            Console.WriteLine(Stats.Line("      game with --no-sound", silent, "ms"));
            Console.WriteLine($"      ratio game with --no-sound / bare: {Stats.Median(silent) / Stats.Median(bare):0.00}");
        }
        Console.WriteLine($"    ratio game stage {Stages[1]} / stage {Stages[0]}: {Stats.Median(games[Stages[1]]) / Stats.Median(games[Stages[0]]):0.00}");
        return 0;
    }

    /// <summary>The child's side: prints "median MS".</summary>
    public static int RunChild(string mode, int stage)
    {
        var times = mode == "render-bare" ? BareLoop(stage) : GameLoop(stage, sound: mode != "render-game-silent");
        // ChildProcess parses this with the invariant culture, so it has to be written that way.
        // With a decimal comma, 1,5000 would be read as 15000, the comma taken as a group
        // separator.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median {Stats.Median(times):0.0000}"));
        return 0;
    }

    /// <summary>
    /// Makes a headless world showing the given stage. The shipped files are set as resources
    /// before GameSetup.Start, so that they are in place when the scene loads, and ten steps let
    /// the scene settle.
    /// </summary>
    private static World StageWorld(int stage, out TestHost host)
    {
        GameStatics.Reset();
        host = new TestHost();
        var data = Path.Combine(AppContext.BaseDirectory, "Resources", "Data");
        host.World.Resources.SetText("Data/data", File.ReadAllText(Path.Combine(data, "data.json")));
        host.World.Resources.SetText("Data/hint", File.ReadAllText(Path.Combine(data, "hint.json")));
        GameSetup.Start(host.World, new LaunchOptions { Stage = stage }, MainScene.Name);
        host.Step(10);
        return host.World;
    }

    /// <summary>Lists the draws of a stage's first frame: what each costs in vertices and triangles, and whether it culls.</summary>
    public static int ListDraws(int stage)
    {
        var world = StageWorld(stage, out _);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(540, 960, "draws");
        using var batches = new PartBatches();
        batches.Build(world.Renderers, world.MainCamera!.Transform.Position);
        Console.WriteLine("root                      parts pass queue vertices triangles culled");
        // Opaque draws come first, then transparent ones, the same order in which BareLoop draws
        // them.
        foreach (var d in batches.Opaque.Concat(batches.Transparent))
        {
            // Three indices make a triangle, so 36 indices are listed as 12. The last column is
            // True where FaceCulling.For gives zero or more.
            var b = d.Batch;
            Console.WriteLine($"{b.Root.GameObject.Name,-24} {b.PartCount,6} {d.Pass,4} {d.State.Queue,5} {b.Baked!.Vertices.Length,8} {b.Baked.Indices.Length / 3,9} {FaceCulling.For(d) >= 0,6}");
        }
        RL.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Prepares everything that can be prepared before the loop, so the timed frames hold only
    /// state changes, uniforms and draw calls. The world is not stepped again, so the picture stays
    /// the same.
    /// </summary>
    private static List<double> BareLoop(int stage)
    {
        var world = StageWorld(stage, out _);
        var camera = world.MainCamera!;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(540, 960, "bare");
        RL.SetTargetFPS(0);
        // The game's own batching, once: the loop below then only draws what it made.
        var batches = new PartBatches();
        batches.Build(world.Renderers, camera.Transform.Position);
        var draws = batches.Opaque.Concat(batches.Transparent).ToArray();
        // Uploading needs a graphics context, so this and the shader must come after InitWindow.
        // The meshes and models arrays share their index with draws.
        var meshes = draws.Select(d => d.Batch.Uploaded().Mesh).ToArray();
        var models = draws.Select(d => Handedness.ModelToRaylib(d.Batch.Root.LocalToWorld)).ToArray();
        var shader = new LitShader();
        var culling = new FaceCulling();
        // Takes the first active light only, and throws if the stage has none.
        var light = world.Lights.First(l => l.IsActiveAndEnabled);
        var c = new Vector3(light.Color.R, light.Color.G, light.Color.B);
        var cam = Handedness.ToCamera3D(camera);
        var background = SceneRenderer.ToRaylib(camera.Background);
        var times = new List<double>();
        var last = Stopwatch.GetTimestamp();
        for (var f = 0; f < Frames + WarmUp; f++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(background);
            Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            RL.BeginMode3D(cam);
            // Clears what was remembered from the previous frame, so the first draw sets its
            // culling afresh.
            culling.Reset();
            shader.SetLight(Handedness.ToRaylib(light.Transform.Forward), c * light.Intensity, c * light.Ambient);
            // Null at the start of each frame, so the first draw always applies its state. After
            // that, draws with an equal state in a row apply it once.
            PassState? state = null;
            for (var i = 0; i < draws.Length; i++)
            {
                var s = draws[i].State;
                if (state != s)
                {
                    state = s;
                    s.Apply();
                }
                culling.Apply(draws[i]);
                var b = draws[i].Batch;
                // Colours and pass data belong to the batch, while the cutoff and premultiply
                // values come from the draw's state, so they are set for each draw, before
                // DrawMesh uses them.
                shader.SetParts(b.Colors, b.PassOf, b.PartCount);
                shader.SetPass(draws[i].Pass, s.AlphaCutoff, s.Premultiply);
                RL.DrawMesh(meshes[i], shader.Material, models[i]);
            }
            // Flushes what is still batched before the blend mode and depth mask go back to their
            // defaults, so that pending geometry is not drawn with the wrong state.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
            RL.EndMode3D();
            culling.Restore();
            RL.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            if (f >= WarmUp)
            {
                // Runs from the end of the previous EndDrawing to the end of this one, so the
                // buffer swap is included.
                times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            }
            last = now;
        }
        // Meshes and shader are released while the window's context still exists.
        batches.Dispose();
        shader.Dispose();
        RL.CloseWindow();
        return times;
    }

    /// <summary>
    /// Runs the game in the desktop host with the bare loop's frame count. The host options and the
    /// launch options both carry the stage.
    /// </summary>
    private static List<double> GameLoop(int stage, bool sound)
    {
        var times = new List<double>();
        var args = new List<string>
        {
            "--scene", MainScene.Name, "--stage", stage.ToString(CultureInfo.InvariantCulture), "--no-vsync",
            "--frames", (Frames + WarmUp).ToString(CultureInfo.InvariantCulture),
            "--data-dir", Directory.CreateTempSubdirectory("carkestrum-bench-").FullName,
        };
        if (!sound)
        {
            args.Add("--no-sound");
        }
        var options = HostOptions.Parse(args);
        DesktopHost.Run(options, world =>
        {
            GameSetup.Launch(world, new LaunchOptions { Stage = stage, Platform = new CarKestrum.Platform.PlatformArguments("off", null) }, options.Scene);
            var clock = world.CreateObject("FrameClock");
            // The clock has to outlive a scene change, or sampling would stop when the scene is
            // replaced.
            world.KeepAcrossScenes(clock);
            clock.AddComponent<FrameClock>().Samples = times;
        });
        return times.Skip(WarmUp).ToList();
    }
}

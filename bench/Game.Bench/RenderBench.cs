using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CarKestrum;
using CarKestrum.Scenes;
using Engine.Core;
using Engine.Raylib;
using Engine.Raylib.Ui;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Game.Bench;

/// <summary>
/// Rendered frame time of the real game on a stage (540 x 960, vsync, MSAA and sound off) against two bare raylib
/// loops: one draws exactly the game's meshes of that stage with the game's own scene drawing (the same baked
/// vertex data, shaders, light, culling, blend state and handovers to the rasteriser) and nothing else, the other the same plus a replay of the game's UI draw list of that stage through
/// the game's own canvas drawing. Each side runs in its own process, all of them once a round in an order turned by
/// one each round; the parent prints each side's median of run medians and the medians of the ratios round by round.
/// Run it under Xvfb.
/// </summary>
public static class RenderBench
{
    private const int Frames = 600;
    // About a second and a quarter. After 120 frames the game's own per-frame code was still being recompiled
    // optimised: its frames kept getting faster through the 600 that were timed (1.40 ms in the first quarter,
    // 1.24 in the last), while the bare loops, with far less code, were steady from the start.
    private const int WarmUp = 900;
    /// <summary>
    /// Run indexes both entries for its closing ratio, which divides the second stage's median by
    /// the first's.
    /// </summary>
    private static readonly int[] Stages = { 0, 589 };

    /// <summary>The sides, in the order of the first round; each later round starts one side further on.</summary>
    private static readonly string[] Sides = { "render-bare", "render-bare-ui", "render-game" };

    public static int Run(int rounds)
    {
        var shots = Directory.CreateTempSubdirectory("carkestrum-render-shots-").FullName;
        Console.WriteLine($"(b) rendered frame, 540x960, vsync and MSAA off, sound off on every side, {rounds} rounds of one process per side and stage, the order turned each round, {Frames} frames each after {WarmUp}");
        Console.WriteLine($"    screenshots of the first round: {shots}; load average at the start: {LoadAverage.Now()}");
        var runs = new List<(string Side, int Stage)>();
        foreach (var stage in Stages)
        {
            foreach (var side in Sides)
            {
                runs.Add((side, stage));
            }
        }
        var times = runs.ToDictionary(r => r, _ => new List<double>());
        for (var round = 0; round < rounds; round++)
        {
            for (var k = 0; k < runs.Count; k++)
            {
                var run = runs[(k + round) % runs.Count];
                var args = new List<string> { run.Side, run.Stage.ToString(CultureInfo.InvariantCulture) };
                if (round == 0)
                {
                    args.Add(Path.Combine(shots, $"{run.Side}-{run.Stage}.png"));
                }
                times[run].Add(ChildProcess.Median(args.ToArray()));
            }
        }
        foreach (var stage in Stages)
        {
            Console.WriteLine($"    stage {stage}:");
            Console.WriteLine(Stats.Line("      bare raylib loop, the game's meshes", times[("render-bare", stage)], "ms"));
            Console.WriteLine(Stats.Line("      the same and the game's UI draw list", times[("render-bare-ui", stage)], "ms"));
            Console.WriteLine(Stats.Line("      game (board, captions, buttons)", times[("render-game", stage)], "ms"));
            Console.WriteLine(Ratio("      game / bare meshes and UI", times[("render-game", stage)], times[("render-bare-ui", stage)]));
            Console.WriteLine(Ratio("      game / bare meshes", times[("render-game", stage)], times[("render-bare", stage)]));
        }
        var (first, second) = (Stages[0], Stages[1]);
        Console.WriteLine(Ratio($"    game stage {second} / stage {first}", times[("render-game", second)], times[("render-game", first)]));
        Console.WriteLine(Ratio($"    bare meshes stage {second} / stage {first}", times[("render-bare", second)], times[("render-bare", first)]));
        Console.WriteLine(Ratio($"    bare meshes and UI stage {second} / stage {first}", times[("render-bare-ui", second)], times[("render-bare-ui", first)]));
        Console.WriteLine($"    load average at the end: {LoadAverage.Now()}");
        return 0;
    }

    /// <summary>The median of the round-by-round ratios, and their spread: robust to the machine's speed drifting between rounds.</summary>
    private static string Ratio(string name, List<double> a, List<double> b)
    {
        var ratios = a.Zip(b, (x, y) => x / y).ToList();
        return $"{name,-44} median {Stats.Median(ratios):0.00}  (min {ratios.Min():0.00}, max {ratios.Max():0.00}, n={ratios.Count} rounds)";
    }

    /// <summary>The child's side: prints "median MS"; saves its last frame to <paramref name="screenshot"/> when given.</summary>
    public static int RunChild(string mode, int stage, string? screenshot)
    {
        var times = mode == "render-game" ? GameLoop(stage, screenshot) : BareLoop(stage, withUi: mode == "render-bare-ui", screenshot);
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

    /// <summary>Lists the UI draws of a stage's first frame: each quad's sprite size against its drawn size, each text's height.</summary>
    public static int ListUiDraws(int stage)
    {
        var world = StageWorld(stage, out _);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(540, 960, "ui draws");
        var canvas = new RaylibCanvasDrawer();
        Console.WriteLine("kind  sprite                  sprite px    drawn px     text");
        foreach (var c in canvas.DrawList(world))
        {
            if (c.Kind == UiDrawKind.Quad)
            {
                var name = c.Sprite?.Name ?? "(plain)";
                var px = c.Sprite == null ? "" : $"{c.Sprite.Width}x{c.Sprite.Height}";
                Console.WriteLine($"quad  {name,-22} {px,-12} {c.Size.X:0}x{c.Size.Y:0}");
            }
            else if (c.Kind == UiDrawKind.Text)
            {
                Console.WriteLine($"text  {"",-22} {"",-12} {c.FontSize:0} px      {c.Text}");
            }
        }
        canvas.Dispose();
        RL.CloseWindow();
        return 0;
    }

    private static List<double> BareLoop(int stage, bool withUi, string? screenshot)
    {
        var world = StageWorld(stage, out _);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(540, 960, "bare");
        RL.SetTargetFPS(0);
        // The game's own scene drawing: the world is never stepped, so after the first frame it keeps its batches
        // and draws only what they hold.
        var renderer = new SceneRenderer();
        // The game's UI as it lays out with the real font, taken once: the loop replays it with the game's own draw calls.
        var canvas = new RaylibCanvasDrawer();
        var ui = withUi ? canvas.DrawList(world).ToArray() : Array.Empty<UiDrawCommand>();
        var times = new List<double>();
        var last = Stopwatch.GetTimestamp();
        for (var f = 0; f < Frames + WarmUp; f++)
        {
            RL.BeginDrawing();
            renderer.Draw(world);
            if (withUi)
            {
                // The state the game's overlay pass sets before its canvases.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
                Rlgl.EnableDepthMask();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                canvas.Replay(ui);
                Rlgl.DrawRenderBatchActive();
            }
            if (f == Frames + WarmUp - 1 && screenshot != null)
            {
                Screenshot.Save(screenshot);
            }
            RL.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            if (f >= WarmUp)
            {
                times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            }
            last = now;
        }
        renderer.Dispose();
        canvas.Dispose();
        RL.CloseWindow();
        return times;
    }

    private static List<double> GameLoop(int stage, string? screenshot)
    {
        var times = new List<double>();
        var args = new List<string>
        {
            "--scene", MainScene.Name, "--stage", stage.ToString(CultureInfo.InvariantCulture), "--no-vsync",
            "--frames", (Frames + WarmUp).ToString(CultureInfo.InvariantCulture),
            "--data-dir", Directory.CreateTempSubdirectory("carkestrum-bench-").FullName, "--no-sound",
        };
        if (screenshot != null)
        {
            args.AddRange(new[] { "--screenshot", screenshot });
        }
        var options = HostOptions.Parse(args);
        DesktopHost.Run(options, world =>
        {
            GameSetup.Launch(world, new LaunchOptions { Stage = stage, Platform = new CarKestrum.Platform.PlatformArguments("off", null) }, options.Scene);
            var clock = world.CreateObject("FrameClock");
            world.KeepAcrossScenes(clock);
            clock.AddComponent<FrameClock>().Samples = times;
        });
        return times.Skip(WarmUp).ToList();
    }
}

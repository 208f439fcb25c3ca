/*
 * Times the classic edition and prints the figures. Build and Logic run in the calling process on
 * a TestHost, while Frame and Screens start child processes that enter again through FrameChild
 * and ScreenChild. The game's side goes through Run, where a ClassicFlow clicks its way to a
 * screen and a SteadyClock records frames; the bare side takes a draw list from SceneDraws and
 * replays it in BareLoop. Parent and child share only standard output, so the "median " line, the
 * words "frame stats" and the four-space indent must stay as the parent looks for them.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CarKestrum;
using CarKestrum.Classic.Manager;
using CarKestrum.Scenes.Classic;
using Engine.Core;
using Engine.Raylib;
using Engine.Raylib.Ui;
using Engine.Sprites;
using Engine.Testing;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Game.Bench;

/// <summary>
/// The classic edition: how long its scene with the 600 level objects takes to build, and its rendered frame in
/// play (the last level of the last world, reached as a player reaches it; 540 x 960, vsync and sound off) against
/// a bare Raylib loop drawing the same sprites and texts at the same places and sizes with the same textures and
/// font, each side in its own process. Run the frame part under Xvfb.
/// </summary>
public static class ClassicBench
{
    /// <summary>
    /// Both sides run Frames + WarmUp = 1020 frames and drop the first 120, so changing either
    /// constant keeps their medians comparable.
    /// </summary>
    private const int Frames = 900;
    private const int WarmUp = 120;

    /// <summary>
    /// Builds the scene 11 times in one process: the first is printed alone, the other ten make the
    /// statistics line.
    /// </summary>
    public static void Build()
    {
        var times = new List<double>();
        for (var i = 0; i < 11; i++)
        {
            // Game state held in statics, such as GameManager.instance, outlives a host, so it is
            // reset before each new one and outside the timed span.
            GameStatics.Reset();
            var host = new TestHost();
            var start = Stopwatch.GetTimestamp();
            GameSetup.Start(host.World, new LaunchOptions(), ClassicScene.Name);
            // One step is inside the timed span, so what the scene does on its first frame counts
            // as building.
            host.Step();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (GameManager.instance!.levels.Length != 600)
            {
                throw new InvalidOperationException("the classic scene holds " + GameManager.instance.levels.Length + " levels");
            }
            if (i == 0)
            {
                // The first build also paints every picture once for the run.
                Console.WriteLine($"(e) classic scene build, first in the process (pictures painted): {ms:0.0} ms");
            }
            else
            {
                times.Add(ms);
            }
        }
        Console.WriteLine(Stats.Line("    classic scene build (600 levels, screens)", times, "ms"));
    }

    /// <summary>
    /// Each name is at once the child's command-line word, the key into the times and the
    /// screenshot's file name; Program.cs matches on the same words.
    /// </summary>
    private static readonly string[] Sides = { "classic-bare", "classic-game" };

    /// <summary>The two sides in processes of their own, the order swapped each round; screenshots of the first round.</summary>
    public static int Frame(int rounds)
    {
        var shots = Directory.CreateTempSubdirectory("carkestrum-classic-shots-").FullName;
        Console.WriteLine($"(f) classic frame in play (last level of the last world, reached through the start, world and level screens), 540x960, vsync and sound off, {rounds} rounds of one process a side, the order swapped each round, {Frames} frames each after {WarmUp}");
        Console.WriteLine($"    screenshots of the first round: {shots}; load average at the start: {LoadAverage.Now()}");
        var times = Sides.ToDictionary(s => s, _ => new List<double>());
        for (var round = 0; round < rounds; round++)
        {
            for (var k = 0; k < Sides.Length; k++)
            {
                // Round 0 runs bare then game, round 1 gives (0 + 1) % 2 = 1 and so game then
                // bare, which keeps a drift in machine load from always hitting the same side.
                var side = Sides[(k + round) % Sides.Length];
                var args = new List<string> { side };
                if (round == 0)
                {
                    args.Add(Path.Combine(shots, side + ".png"));
                }
                times[side].Add(ChildProcess.Median(args.ToArray()));
            }
        }
        Console.WriteLine(Stats.Line("    bare raylib loop, the same draws", times["classic-bare"], "ms"));
        Console.WriteLine(Stats.Line("    classic scene", times["classic-game"], "ms"));
        // Each round adds one median to each list, so Zip pairs runs made close in time: 3.0 ms
        // against 2.0 ms gives 1.50 for that round.
        var ratios = times["classic-game"].Zip(times["classic-bare"], (g, b) => g / b).ToList();
        Console.WriteLine($"    ratio classic / bare, round by round: median {Stats.Median(ratios):0.00} (min {ratios.Min():0.00}, max {ratios.Max():0.00})");
        Console.WriteLine($"    load average at the end: {LoadAverage.Now()}");
        return 0;
    }

    /// <summary>The child's side: prints "median MS".</summary>
    public static int FrameChild(string side, string? screenshot)
    {
        // The argument is evaluated first, so the scene is built and played to the level before
        // BareLoop opens its window or takes a time.
        var times = side == "classic-game" ? GameLoop(screenshot) : BareLoop(SceneDraws(), screenshot);
        // ChildProcess.Median parses this line with the invariant culture, so it has to be written
        // with it too.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median {Stats.Median(times):0.0000}"));
        return 0;
    }

    /// <summary>
    /// Each classic screen in a process of its own, reached as a player reaches it: the bytes allocated per steady
    /// frame there (median and most), and the game's own --frame-stats line of the run.
    /// </summary>
    public static int Screens(int frames)
    {
        Console.WriteLine($"(h) classic screens, 540x960, vsync and sound off, {frames} frames on each screen; load average {LoadAverage.Now()}");
        foreach (var screen in ClassicFlow.Screens)
        {
            // No fourth argument is passed, which Program.cs reads as a wish for frame statistics.
            foreach (var line in ChildProcess.Lines("classic-screen", screen, frames.ToString(CultureInfo.InvariantCulture)))
            {
                // Keeps the statistics line and the child's own four-space lines; other output of
                // the child is dropped.
                if (line.Contains("frame stats", StringComparison.Ordinal) || line.StartsWith("    ", StringComparison.Ordinal))
                {
                    Console.WriteLine(line.StartsWith("    ", StringComparison.Ordinal) ? line : "      " + line);
                }
            }
        }
        return 0;
    }

    /// <summary>The child's side of <see cref="Screens"/>, and of the memory run (the play screen for many frames).</summary>
    public static int ScreenChild(string screen, int frames, bool frameStats)
    {
        // --frame-stats grows its own record as the run goes on; a long memory run goes without it.
        var clock = Run(screen, frames, frameStats, screenshot: null);
        // MemoryBench picks this line and the next by the words "allocated per frame" and
        // "resident", and Screens by their indent.
        Console.WriteLine($"    {screen}: allocated per frame median {Stats.Median(clock.Bytes):0} B, most {clock.Bytes.Max():0} B over {clock.Bytes.Count} frames; frame median {Stats.Median(clock.Times):0.00} ms");
        Console.WriteLine("    " + screen + ": resident memory " + string.Join(", ", clock.Resident.Select(r => $"{r.MiB:0} MiB at frame {r.Frame}")) + $"; managed heap {clock.Managed.Heap:0} MiB ({clock.Managed.Committed:0} MiB committed)");
        return 0;
    }

    /// <summary>
    /// Runs the game in a real window in this process, and returns the clock once the host's loop
    /// has ended.
    /// </summary>
    private static SteadyClock Run(string screen, int frames, bool frameStats, string? screenshot)
    {
        // Replaced in the callback below; if that never ran, this empty clock would fail the frame
        // count check.
        var clock = new SteadyClock();
        // A new data folder for each run keeps preferences saved by an earlier one, such as the
        // completed levels ClassicFlow writes, out of it.
        var args = new List<string> { "--scene", ClassicScene.Name, "--no-vsync", "--no-sound", "--data-dir", Directory.CreateTempSubdirectory("carkestrum-classic-bench-").FullName };
        if (screenshot != null)
        {
            args.AddRange(new[] { "--screenshot", screenshot });
        }
        if (frameStats)
        {
            args.Add("--frame-stats");
        }
        var options = HostOptions.Parse(args);
        DesktopHost.Run(options, world =>
        {
            GameSetup.Launch(world, new LaunchOptions { Platform = new CarKestrum.Platform.PlatformArguments("off", null) }, options.Scene);
            world.TargetFrameRate = 0;
            var driver = world.CreateObject("ClassicFlow");
            // The flow and the clock sit on this object, so it has to outlive a change of scene.
            world.KeepAcrossScenes(driver);
            var flow = driver.AddComponent<ClassicFlow>();
            flow.Target = screen;
            clock = driver.AddComponent<SteadyClock>();
            // Ties the clock to the flow's arrival, so the way through the menus is not taken for
            // steady frames.
            clock.Ready = () => flow.Done;
            clock.Frames = frames;
            // About ten readings a run: 2000 frames give one every 200. Below 10 frames the
            // division gives 0, which Max lifts to 1.
            clock.MemoryEvery = Math.Max(1, frames / 10);
        });
        // A run cut short throws instead of giving a median over fewer frames; the child then
        // fails and ChildProcess throws in the parent.
        if (clock.Times.Count < frames)
        {
            throw new InvalidOperationException($"the classic run ended after {clock.Times.Count} frames on the {screen} screen");
        }
        return clock;
    }

    /// <summary>One frame's logic and draw-list build in play, without a window.</summary>
    public static void Logic()
    {
        GameStatics.Reset();
        var host = new TestHost { RecordDraws = false };
        GameSetup.Start(host.World, new LaunchOptions(), ClassicScene.Name);
        var flow = host.World.CreateObject("ClassicFlow").AddComponent<ClassicFlow>();
        Reach(host, flow);
        var list = new SpriteDrawList();
        var step = new List<double>();
        var build = new List<double>();
        // Eight rounds of 500 steps and 500 builds; round 0 only warms up, which leaves seven
        // samples.
        for (var round = 0; round < 8; round++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(500);
            var mid = Stopwatch.GetTimestamp();
            // No step runs in between, so all 500 builds draw up the same world state.
            for (var i = 0; i < 500; i++)
            {
                list.Build(host.World, host.World.MainCamera!);
            }
            if (round > 0)
            {
                // Milliseconds for 500 calls become microseconds for one: 25 ms * 1000 / 500 = 50
                // us.
                step.Add(Stopwatch.GetElapsedTime(start, mid).TotalMilliseconds * 1000 / 500);
                build.Add(Stopwatch.GetElapsedTime(mid).TotalMilliseconds * 1000 / 500);
            }
        }
        Console.WriteLine("(g) classic frame in play without a window");
        Console.WriteLine(Stats.Line("    world step", step, "us"));
        Console.WriteLine(Stats.Line("    sprite draw list build", build, "us"));
    }

    /// <summary>
    /// Steps until the flow is done, at most 2000 steps, so a stuck fade or button ends in an
    /// exception and not in an endless loop.
    /// </summary>
    private static void Reach(TestHost host, ClassicFlow flow)
    {
        if (!host.StepUntil(() => flow.Done, 2000))
        {
            throw new InvalidOperationException("the classic flow did not reach the level");
        }
    }

    /// <summary>
    /// Leaves the flow's Target at its default "play", the screen GameLoop asks for, so both sides
    /// draw the same level.
    /// </summary>
    private static List<SpriteDrawCommand> SceneDraws()
    {
        GameStatics.Reset();
        var host = new TestHost();
        GameSetup.Start(host.World, new LaunchOptions(), ClassicScene.Name);
        var flow = host.World.CreateObject("ClassicFlow").AddComponent<ClassicFlow>();
        Reach(host, flow);
        var list = new SpriteDrawList();
        list.Build(host.World, host.World.MainCamera!);
        return list.Commands.ToList();
    }

    /// <summary>
    /// Textures and font need the window's graphics context, so they are loaded after InitWindow
    /// and released before CloseWindow.
    /// </summary>
    private static List<double> BareLoop(List<SpriteDrawCommand> draws, string? screenshot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(0);
        // Uploaded and sampled as the game's sprite pass does; text in the game's font, its lines split once here.
        var textures = new Dictionary<SpriteImage, Texture2D>();
        // Where is evaluated lazily and sees the entries added by the body, so an image used by
        // many draws is uploaded once.
        foreach (var d in draws.Where(d => d.Image != null && !textures.ContainsKey(d.Image)))
        {
            textures[d.Image!] = RgbaTexture.Upload(d.Image!.Pixels, d.Image.Width, d.Image.Height);
        }
        var font = new BundledFont();
        font.Ensure(FontWorld());
        // Runs parallel to draws by index; a draw without text gets an empty array.
        var lines = draws.Select(d => d.Text?.Split('\n') ?? Array.Empty<string>()).ToArray();
        var times = new List<double>();
        var last = Stopwatch.GetTimestamp();
        for (var f = 0; f < Frames + WarmUp; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RaylibColor.Black);
            Rlgl.DisableDepthTest();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            for (var i = 0; i < draws.Count; i++)
            {
                var d = draws[i];
                var c = RgbaTexture.ToRaylib(d.Color);
                if (d.Kind == SpriteDrawKind.Image)
                {
                    var t = textures[d.Image!];
                    // A negative source width makes raylib mirror the picture.
                    var source = new Rectangle(0, 0, d.FlipX ? -t.Width : t.Width, t.Height);
                    // The target's position is the sprite's centre and the origin half its size,
                    // so it is centred there and turns about that point.
                    Raylib.DrawTexturePro(t, source, new Rectangle(d.Center.X, d.Center.Y, d.Size.X, d.Size.Y), d.Size * 0.5f, d.Rotation, c);
                }
                else if (d.Size.Y >= 0.5f)
                {
                    // The share of a line's width that lies left of the anchor: an 80 wide line is
                    // shifted by 0, 40 or 80.
                    var across = d.Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => 1f, _ => 0.5f };
                    var ls = lines[i];
                    for (var l = 0; l < ls.Length; l++)
                    {
                        // Centres the block of lines on the anchor: three lines of size 20 get
                        // origins 30, 10 and -10, so their tops lie at -30, -10 and 10.
                        var origin = new Vector2(font.MeasureWidth(ls[l], d.Size.Y) * across, d.Size.Y * (ls.Length * 0.5f - l));
                        Raylib.DrawTextPro(font.Font, ls[l], d.Center, origin, d.Rotation, d.Size.Y, 0, c);
                    }
                }
            }
            // Raylib batches its draws; flushing here puts them in the framebuffer before the
            // screenshot reads it.
            Rlgl.DrawRenderBatchActive();
            if (f == Frames + WarmUp - 1 && screenshot != null)
            {
                Screenshot.Save(screenshot);
            }
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            // Time runs from the end of one frame to the end of the next, and last moves on during
            // warm-up too, so frame 120 is the first full sample.
            if (f >= WarmUp)
            {
                times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            }
            last = now;
        }
        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }
        font.Dispose();
        Raylib.CloseWindow();
        return times;
    }

    /// <summary>A world whose resources find the game's font, as the game's own world does.</summary>
    private static World FontWorld()
    {
        GameStatics.Reset();
        return new TestHost().World;
    }

    /// <summary>
    /// Drops the same warm-up frames as BareLoop does.
    /// </summary>
    private static List<double> GameLoop(string? screenshot)
        => Run("play", Frames + WarmUp, frameStats: false, screenshot).Times.Skip(WarmUp).ToList();
}

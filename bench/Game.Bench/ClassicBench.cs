/*
 * Measures the classic scene in three ways, each entered from Program. Build times a fresh setup
 * plus its first step, and Logic times world steps and draw-list builds without a window. Frame
 * renders on screen: it captures the draw commands of a level in play from a headless host,
 * replays them in a bare Raylib loop, then runs the game itself and prints the ratio of the two
 * medians. Each path calls GameStatics.Reset or runs in sequence, because GameManager.instance is
 * static and shared. IntoPlay is the component that takes the game from its start screen into a
 * level.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CarKestrum;
using CarKestrum.Classic.Manager;
using CarKestrum.Scenes.Classic;
using Engine.Core;
using Engine.Raylib;
using Engine.Sprites;
using Engine.Testing;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Game.Bench;

/// <summary>
/// The classic edition: how long its scene with the 600 level objects takes to build, and its rendered frame in
/// play (the last level of the last world, 540 x 960, vsync off) against a bare Raylib loop drawing the same
/// sprites and texts at the same places and sizes. Run the frame part under Xvfb.
/// </summary>
public static class ClassicBench
{
    /// <summary>
    /// Samples kept for each side of the frame comparison. Both loops run Frames + WarmUp = 1020
    /// frames and drop the first 120, so the medians rest on equally long runs.
    /// </summary>
    private const int Frames = 900;
    private const int WarmUp = 120;

    public static void Build()
    {
        // Ten samples end up here from eleven passes, since the first pass is printed on its own
        // line.
        var times = new List<double>();
        for (var i = 0; i < 11; i++)
        {
            // Statics outlive a World, so they are cleared before each new host. Without this,
            // GameManager.instance could still point at the previous pass's scene.
            GameStatics.Reset();
            var host = new TestHost();
            var start = Stopwatch.GetTimestamp();
            GameSetup.Start(host.World, new LaunchOptions(), ClassicScene.Name);
            // The first step belongs to the timed part, so work the scene puts off until its first
            // update counts as build time. Creating the host does not.
            host.Step();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Guards the figure: a scene with another number of levels would give a time that
            // cannot be compared, so the run stops instead of printing it.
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

    public static int Frame()
    {
        // Order matters here. The commands must be captured before the bare loop can replay them,
        // and that loop closes its window before the game opens one in the same process.
        var draws = SceneDraws();
        var bare = BareLoop(draws);
        var game = GameLoop();
        Console.WriteLine($"(f) classic frame in play, 540x960, vsync off, {draws.Count} sprite and text draws");
        Console.WriteLine(Stats.Line("    bare raylib loop", bare, "ms"));
        Console.WriteLine(Stats.Line("    classic scene", game, "ms"));
        Console.WriteLine($"    ratio classic / bare: {Stats.Median(game) / Stats.Median(bare):0.00}");
        return 0;
    }

    /// <summary>Opens the last level of the last world, as its level button does, once no fade is running.</summary>
    private sealed class IntoPlay : Component
    {
        /// <summary>
        /// Set once the level has been chosen. The headless callers poll it, and it keeps later
        /// updates from choosing the level again.
        /// </summary>
        public bool Done;

        protected override void Update()
        {
            var gm = GameManager.instance;
            // Waits through frames where the manager does not exist yet or a fade is running, and
            // tries again on the next update.
            if (Done || gm == null || gm.IsFading)
            {
                return;
            }
            gm.currentWorld = ClassicWorlds.Count - 1;
            // The list is found by a fixed name while the world index follows ClassicWorlds.Count,
            // so the name has to belong to the world that Count - 1 picks.
            var list = gm.selectLevelScreenRef!.Transform.Find("LevelList7")!;
            // Passes the list's last child, the object a tap on the last level button would hand
            // over.
            gm.OnLevelSelect(list.GetChild(list.ChildCount - 1));
            Done = true;
        }
    }

    /// <summary>One frame's logic and draw-list build in play, without a window.</summary>
    public static void Logic()
    {
        GameStatics.Reset();
        // Draw recording is off so that the step figure holds the game's own work and not the test
        // host's bookkeeping.
        var host = new TestHost { RecordDraws = false };
        GameSetup.Start(host.World, new LaunchOptions(), ClassicScene.Name);
        var into = host.World.CreateObject("IntoPlay").AddComponent<IntoPlay>();
        // Done alone is not enough, because a fade may still be running after the level was
        // chosen. Measuring starts only when both conditions hold, with 600 as the limit passed
        // for the wait.
        host.StepUntil(() => into.Done && !GameManager.instance!.IsFading, 600);
        var list = new SpriteDrawList();
        var step = new List<double>();
        var build = new List<double>();
        for (var round = 0; round < 8; round++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(500);
            var mid = Stopwatch.GetTimestamp();
            // No step runs between these builds, so all 500 work on the same world state and the
            // list object is reused throughout.
            for (var i = 0; i < 500; i++)
            {
                list.Build(host.World, host.World.MainCamera!);
            }
            // Round 0 only warms up the code, which leaves seven samples. Each is a mean per frame
            // in microseconds: 25 ms for 500 steps gives 25 * 1000 / 500 = 50 us.
            if (round > 0)
            {
                step.Add(Stopwatch.GetElapsedTime(start, mid).TotalMilliseconds * 1000 / 500);
                build.Add(Stopwatch.GetElapsedTime(mid).TotalMilliseconds * 1000 / 500);
            }
        }
        Console.WriteLine("(g) classic frame in play without a window");
        Console.WriteLine(Stats.Line("    world step", step, "us"));
        Console.WriteLine(Stats.Line("    sprite draw list build", build, "us"));
    }

    /// <summary>
    /// Brings a headless game into play as Logic does, then builds the draw list once. The result
    /// is a snapshot, so the bare loop repeats one still frame while the game side goes on
    /// updating.
    /// </summary>
    private static List<SpriteDrawCommand> SceneDraws()
    {
        GameStatics.Reset();
        var host = new TestHost();
        GameSetup.Start(host.World, new LaunchOptions(), ClassicScene.Name);
        var into = host.World.CreateObject("IntoPlay").AddComponent<IntoPlay>();
        host.StepUntil(() => into.Done && !GameManager.instance!.IsFading, 600);
        var list = new SpriteDrawList();
        list.Build(host.World, host.World.MainCamera!);
        return list.Commands.ToList();
    }

    /// <summary>
    /// Uploads each distinct image once, then draws the captured commands in list order, which
    /// keeps their overlap as in the game. A sample runs from the end of one frame to the end of
    /// the next.
    /// </summary>
    private static unsafe List<double> BareLoop(List<SpriteDrawCommand> draws)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        // Zero means no frame cap in Raylib. With a cap, the samples would show the waiting and
        // not the drawing.
        Raylib.SetTargetFPS(0);
        var textures = new Dictionary<SpriteImage, Texture2D>();
        foreach (var d in draws.Where(d => d.Image != null))
        {
            // Many commands can share one image, so the dictionary keeps a single texture per
            // image and the loop below only looks it up.
            if (textures.ContainsKey(d.Image!))
            {
                continue;
            }
            // The pixels are pinned only for the upload. LoadTextureFromImage copies them to the
            // GPU, so the pointer is not needed after this block.
            fixed (byte* p = d.Image!.Pixels)
            {
                var image = new Image { Data = p, Width = d.Image.Width, Height = d.Image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var tex = Raylib.LoadTextureFromImage(image);
                // Sampled as the game samples its sprites: mipmaps, trilinear, clamped edges.
                Raylib.GenTextureMipmaps(ref tex);
                // Must follow the mipmap call, which updates the level count in tex. With a single
                // level Raylib falls back from trilinear to bilinear.
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
                textures[d.Image] = tex;
            }
        }
        var font = Raylib.GetFontDefault();
        var times = new List<double>();
        var last = Raylib.GetTime();
        for (var f = 0; f < Frames + WarmUp; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RaylibColor.DarkGreen);
            foreach (var d in draws)
            {
                // Colour channels from 0 to 1 become bytes by truncation: 1.0 gives 255 and 0.5
                // gives 127.
                var c = new RaylibColor((byte)(d.Color.R * 255), (byte)(d.Color.G * 255), (byte)(d.Color.B * 255), (byte)(d.Color.A * 255));
                if (d.Image != null)
                {
                    var t = textures[d.Image];
                    // The origin of half the size makes the target position the sprite's centre,
                    // so it also turns about its centre.
                    Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(d.Center.X, d.Center.Y, d.Size.X, d.Size.Y), d.Size * 0.5f, d.Rotation, c);
                }
                else if (d.Text != null)
                {
                    Raylib.DrawTextPro(font, d.Text, d.Center, Vector2.Zero, d.Rotation, d.Size.Y, 0, c);
                }
            }
            Raylib.EndDrawing();
            // GetTime returns seconds, hence the factor of 1000 below.
            var now = Raylib.GetTime();
            if (f >= WarmUp)
            {
                times.Add((now - last) * 1000);
            }
            last = now;
        }
        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }
        // Textures belong to the window's graphics context, so they are unloaded before it closes.
        Raylib.CloseWindow();
        return times;
    }

    /// <summary>
    /// Runs the real desktop host for the same 1020 frames. FrameClock writes straight into times
    /// through the shared list, and the warm-up samples are cut off at the end, not during the run.
    /// </summary>
    private static List<double> GameLoop()
    {
        var times = new List<double>();
        var options = HostOptions.Parse(new[] { "--scene", ClassicScene.Name, "--no-vsync", "--frames", (Frames + WarmUp).ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(Path.GetTempPath(), "carkestrum-classic-bench") });
        DesktopHost.Run(options, world =>
        {
            GameSetup.Launch(world, new LaunchOptions { Platform = new CarKestrum.Platform.PlatformArguments("off", null) }, options.Scene);
            // Matches SetTargetFPS(0) in the bare loop, so neither side is held to a rate.
            world.TargetFrameRate = 0;
            var driver = world.CreateObject("IntoPlay");
            driver.AddComponent<IntoPlay>();
            driver.AddComponent<FrameClock>().Samples = times;
        });
        return times.Skip(WarmUp).ToList();
    }
}

using Engine.Core;
using Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The desktop window around a world: measures time, feeds input, draws the scene and the overlay passes,
/// and stops on close, on the world's quit request or after the frames asked for.
/// </summary>
public static class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitRefused = StartupGuard.ExitRefused;
    public const int ExitNoDisplay = 3;
    public const int ExitWindowFailed = 4;

    private static readonly (KeyboardKey Raylib, Key Engine)[] keyMap =
    {
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.N, Key.N),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.U, Key.U),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.F11, Key.F11),
    };

    // Modifiers are read as held when the frame starts, not as presses.
    private static readonly (KeyboardKey Left, KeyboardKey Right, Key Engine)[] heldMap =
    {
        (KeyboardKey.LeftShift, KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.LeftControl, KeyboardKey.RightControl, Key.Control),
    };

    /// <summary>Runs with a fixed list of overlay passes; they must load GPU resources on their first draw.</summary>
    public static int Run(HostOptions options, Action<World> setup, IEnumerable<IOverlayPass>? overlays = null)
        => Run(options, (world, passes) =>
        {
            foreach (var p in overlays ?? Array.Empty<IOverlayPass>())
            {
                passes.Add(p);
            }
            setup(world);
        });

    /// <summary>
    /// Opens the window, makes the world and hands both to <paramref name="setup"/>, which registers scenes,
    /// loads the first and adds overlay passes (the window is open, so they may load fonts there). The UI
    /// canvases are drawn first, by the host's own pass; the game's passes draw over them.
    /// Returns the process exit code; exceptions from the game propagate after everything is closed.
    /// </summary>
    public static int Run(HostOptions options, Action<World, IList<IOverlayPass>> setup)
    {
        if (StartupGuard.Refuse(options, out var held) is int refused)
        {
            return refused;
        }
        using var folderLock = held;
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.Advice);
            return ExitNoDisplay;
        }

        var log = new Log { Echo = true };
        log.OpenFile(Path.Combine(options.DataDir, options.LogFileName));

        var window = new WindowMode(options, log);
        if (OpenWindow(options, window, log) is int failed)
        {
            return failed;
        }

        var parts = new HostParts(log);
        try
        {
            parts.Audio = OpenAudio(options, log);
            parts.Renderer = new SceneRenderer();
            var world = parts.World = CreateWorld(options, parts.Audio, log);
            ((DesktopPlatformHost)world.Host!).Window = window;
            FeedScreen(world);
            setup(world, parts.Overlays);
            Loop(options, world, window, parts.Renderer, parts.Sprites, parts.Overlays, log);
            return world.ExitCode == 0 ? ExitOk : world.ExitCode;
        }
        finally
        {
            window.Save();
            parts.Dispose();
            RL.CloseWindow();
        }
    }

    /// <summary>Opens the window; an exit code when it cannot open or does not fit the screen, null when it is up.</summary>
    private static int? OpenWindow(HostOptions options, WindowMode window, Log log)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        RL.SetConfigFlags(flags);
        var (width, height) = window.OpeningSize(options);
        RL.InitWindow(width, height, options.Title);
        if (!RL.IsWindowReady())
        {
            log.Error("the window could not be opened");
            return ExitWindowFailed;
        }
        RL.SetExitKey(KeyboardKey.Null);
        options.Icon?.Apply();
        if (WindowTooLarge(options) is { } tooLarge)
        {
            log.Error(tooLarge);
            RL.CloseWindow();
            return ExitRefused;
        }
        window.Restore();
        return null;
    }

    private static RaylibAudioDevice? OpenAudio(HostOptions options, Log log)
    {
        if (options.Sound)
        {
            return new RaylibAudioDevice(log);
        }
        log.Info("--no-sound: the game runs silent");
        return null;
    }

    private static World CreateWorld(HostOptions options, RaylibAudioDevice? audio, Log log)
        => new(new WorldOptions
        {
            DataFolder = options.DataDir,
            ResourceRoot = options.ResourceRoot,
            FixedStep = options.FixedDt,
            Seed = options.Seed ?? Environment.TickCount,
            Audio = audio,
            Host = new DesktopPlatformHost(log),
            Log = log,
            Web = new Engine.Net.HttpWebRequests(log),
        });

    private static void Loop(HostOptions options, World world, WindowMode window, SceneRenderer renderer, SpritePass sprites, List<IOverlayPass> overlays, Log log)
    {
        var keys = new HashSet<Key>();
        var held = new HashSet<Key>();
        var typed = new System.Text.StringBuilder();
        var edges = new PointerEdges();
        using var raw = X11RawButtons.TryOpen();
        var changes = new List<bool>();
        var frames = 0;
        // Frames are paced here rather than inside raylib, so the window's input can be read many times
        // while waiting: raylib keeps only the button state of its last read.
        RL.SetTargetFPS(0);
        var frameStart = RL.GetTime();
        var stats = options.FrameStats ? new FrameStats() : null;
        var last = false;
        var events = WindowEvents.OfRaylib();
        // Made once: a lambda made inside the loop would be a new object every frame.
        Action render = () =>
        {
            RL.BeginDrawing();
            renderer.Draw(world);
            sprites.Draw(world);
            DrawOverlays(world, overlays);
            if (options.Screenshot != null && (last || world.QuitRequested))
            {
                SaveScreenshot(options.Screenshot, log);
            }
            RL.EndDrawing();
            events.Polled();
        };
        while (!world.QuitRequested)
        {
            var (pointer, down) = edges.Next();
            held.Clear();
            foreach (var (l, r, ek) in heldMap)
            {
                if (RL.IsKeyDown(l) || RL.IsKeyDown(r))
                {
                    held.Add(ek);
                }
            }
            // F11 is the window's own: it works on every screen, and the game never sees it.
            if (keys.Remove(Key.F11))
            {
                window.Set(!window.Fullscreen);
            }
            world.Input.Feed(pointer, down, keys, held, typed.Length > 0 ? typed.ToString() : null);
            keys.Clear();
            typed.Clear();
            FeedScreen(world);
            frames++;
            last = options.Frames is int n && frames >= n;
            world.Step(RL.GetFrameTime(), render);
            stats?.Frame();
            if (last)
            {
                break;
            }
            // The close button leaves as Settings -> Quit does: the world is asked to quit, then shut down.
            if (events.CloseAsked)
            {
                world.Quit();
                break;
            }
            // EndDrawing has just read the input once; keep reading until the next frame is due.
            Sample(edges, raw, changes, keys, typed);
            // Without vsync the game's own cap goes too, so the game can be timed.
            var fps = options.Vsync ? world.TargetFrameRate : 0;
            var due = frameStart + (fps > 0 ? 1.0 / fps : 0.0);
            while (RL.GetTime() < due && !events.CloseAsked)
            {
                Thread.Sleep(1);
                events.Poll();
                Sample(edges, raw, changes, keys, typed);
            }
            frameStart = Math.Max(due, RL.GetTime() - MaxFrameLag);
        }
        stats?.Report(log);
    }

    // How far behind its schedule a frame may fall before the schedule moves on instead of catching up.
    private const double MaxFrameLag = 0.1;

    private static void Sample(PointerEdges edges, X11RawButtons? raw, List<bool> changes, HashSet<Key> keys, System.Text.StringBuilder typed)
    {
        var pointer = RL.GetMousePosition();
        if (raw == null)
        {
            edges.Sample(pointer, RL.IsMouseButtonDown(MouseButton.Left));
        }
        else
        {
            // The server's own record of the button, as the window's state may have merged a quick tap away.
            changes.Clear();
            raw.Read(changes);
            var inWindow = pointer.X >= 0 && pointer.Y >= 0 && pointer.X < RL.GetScreenWidth() && pointer.Y < RL.GetScreenHeight();
            foreach (var down in changes)
            {
                edges.Change(pointer, down, inWindow);
            }
            edges.Move(pointer);
        }
        // The queue of this poll's presses, not the key's state: a press released within the same poll (a quick
        // tap, or a scripted one) leaves the key up, but its press is still queued.
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            if (keyLookup.TryGetValue((KeyboardKey)k, out var ek))
            {
                keys.Add(ek);
            }
        }
        // And the characters typed, for text the game asks for.
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c is >= 32 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                typed.Append(char.ConvertFromUtf32(c));
            }
        }
    }

    private static readonly Dictionary<KeyboardKey, Key> keyLookup = keyMap.ToDictionary(m => m.Raylib, m => m.Engine);
    /// <summary>A line when the asked window does not fit the screen it opened on; null when it fits or the size is unknown.</summary>
    private static string? WindowTooLarge(HostOptions options)
    {
        if (!options.WindowAsked)
        {
            return null;
        }
        var monitor = RL.GetCurrentMonitor();
        var (w, h) = (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        return w > 0 && h > 0 && (options.Width > w || options.Height > h)
            ? $"--window {options.Width}x{options.Height} is larger than the screen ({w}x{h})"
            : null;
    }

    private static void FeedScreen(World world)
    {
        world.Screen.Width = RL.GetScreenWidth();
        world.Screen.Height = RL.GetScreenHeight();
    }

    private static void DrawOverlays(World world, List<IOverlayPass> overlays)
    {
        if (overlays.Count == 0)
        {
            return;
        }
        // Screen pixels, no depth, plain alpha blending: the state 2D drawing expects.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        foreach (var pass in overlays)
        {
            pass.Draw(world);
            Rlgl.DrawRenderBatchActive();
        }
    }

    private static void SaveScreenshot(string path, Log log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        var ok = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (ok)
        {
            log.Info($"screenshot saved to {path}");
        }
        else
        {
            log.Error($"screenshot could not be saved to {path}");
        }
    }

}

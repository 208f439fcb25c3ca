using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Net;
using Engine.Rendering;
using Engine.Sprites;

namespace Engine.Testing;

/// <summary>
/// Runs a world on the engine's headless loop with pointer input scripted at screen positions
/// (or at world points seen through the main camera), and a renderer that records each frame's draws.
/// </summary>
public sealed class TestHost
{
    public const float DefaultStep = HeadlessLoop.DefaultStep;

    private readonly HeadlessLoop loop;

    /// <param name="web">Real requests for a test that talks to a server; the scripted <see cref="Web"/> otherwise.</param>
    public TestHost(string? dataFolder = null, float fixedStep = DefaultStep, string? resourceRoot = null, int seed = 1, IWebRequests? web = null)
    {
        loop = new HeadlessLoop(new WorldOptions
        {
            DataFolder = dataFolder,
            FixedStep = fixedStep,
            Seed = seed,
            ResourceRoot = resourceRoot,
            Audio = Audio,
            Web = web ?? Web,
            Host = Platform,
            RethrowHookErrors = true,
        }, Record);
        World.Screen.Width = ScreenSize.DefaultWidth;
        World.Screen.Height = ScreenSize.DefaultHeight;
    }

    public World World => loop.World;

    public SilentAudioDevice Audio { get; } = new();

    /// <summary>Links and the clipboard, as the desktop would have them.</summary>
    public TestPlatformHost Platform { get; } = new();

    /// <summary>The world's web requests unless the host was given others: scripted answers, no network.</summary>
    public ScriptedWebRequests Web { get; } = new();
    public RenderList LastFrame { get; } = new();

    /// <summary>The last frame's sprite and text draws, through every orthographic camera in depth order.</summary>
    public List<SpriteDrawCommand> LastSprites { get; } = new();

    private readonly SpriteDrawList spriteList = new();
    private readonly List<Camera> spriteCameras = new();

    /// <summary>Whether each frame's draws are recorded into <see cref="LastFrame"/>; benchmarks of logic turn it off.</summary>
    public bool RecordDraws
    {
        get => loop.Render;
        set => loop.Render = value;
    }

    /// <summary>Frames stepped so far.</summary>
    public long Frames => loop.Frames;

    public void Step(int frames = 1) => loop.RunFrames(frames);

    /// <summary>Steps until the condition holds; false when it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000) => loop.RunUntil(condition, maxFrames);

    public void StepSeconds(float seconds) => Step(loop.FramesFor(seconds));

    private void Record(World world)
    {
        var cam = world.MainCamera;
        LastFrame.Build(world.Renderers, cam?.Transform.Position ?? Vector3.Zero);
        LastSprites.Clear();
        if (!SpriteDrawList.HasAny(world))
        {
            return;
        }
        SpriteDrawList.CollectCameras(world, spriteCameras);
        foreach (var c in spriteCameras)
        {
            spriteList.Build(world, c);
            LastSprites.AddRange(spriteList.Commands);
        }
    }

    public void MoveTo(Vector2 screen) => loop.Pointer = screen;

    /// <summary>Button goes down at the position and one frame runs.</summary>
    public void Press(Vector2 screen)
    {
        loop.Pointer = screen;
        loop.ButtonDown = true;
        Step();
    }

    /// <summary>Keeps the button down while moving, one frame.</summary>
    public void Hold(Vector2 screen)
    {
        loop.Pointer = screen;
        Step();
    }

    /// <summary>
    /// Types text as a keyboard does between two frames: the characters, and the presses of the keys that stand for
    /// them (a letter's key, the space bar), then a frame with nothing pressed.
    /// </summary>
    public void Type(string text)
    {
        loop.Typed = text;
        foreach (var c in text)
        {
            if (c == ' ')
            {
                loop.PressedKeys.Add(Key.Space);
            }
            else if (Enum.TryParse<Key>(char.ToUpperInvariant(c).ToString(), out var key) && char.IsLetter(c))
            {
                loop.PressedKeys.Add(key);
            }
        }
        Step();
        Step();
    }

    public void Release()
    {
        loop.ButtonDown = false;
        Step();
    }

    /// <summary>A full click: down for one frame, then up.</summary>
    public void Click(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>A full click at the centre of a UI element, as a player's tap on it.</summary>
    public void Click(Engine.UI.RectTransform target) => Click(target.ScreenRect.Center);

    /// <summary>
    /// A key press as a player makes it: the key goes down for one frame with the given modifiers held
    /// (Shift, Control), then a frame with nothing pressed, so each press is seen once.
    /// </summary>
    public void PressKey(Key key, params Key[] held)
    {
        loop.PressedKeys.Add(key);
        foreach (var h in held)
        {
            loop.HeldKeys.Add(h);
        }
        Step();
        loop.HeldKeys.Clear();
        Step();
    }

    /// <summary>Several presses, one after another.</summary>
    public void PressKeys(params Key[] keys)
    {
        foreach (var k in keys)
        {
            PressKey(k);
        }
    }

    /// <summary>Where a world point appears on screen through the main camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var cam = World.MainCamera ?? throw new InvalidOperationException("no main camera");
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Press at one world point, drag in steps to another, release.</summary>
    public void DragWorld(Vector3 from, Vector3 to, int steps = 10)
    {
        Press(ScreenOf(from));
        for (var i = 1; i <= steps; i++)
        {
            Hold(ScreenOf(Vector3.Lerp(from, to, i / (float)steps)));
        }
        Release();
    }
}

using System.Numerics;
using Engine.Input;

namespace Engine.Core;

/// <summary>
/// Runs a world without a window: every frame lasts the fixed step, and the pointer is whatever the caller
/// last set. Tests, benchmarks and the game's command-line verbs drive a world through it.
/// </summary>
public sealed class HeadlessLoop
{
    public const float DefaultStep = 1f / 60f;

    private readonly Action? renderCall;

    /// <summary>Makes the world; a missing fixed step becomes <see cref="DefaultStep"/>, so runs repeat exactly.</summary>
    public HeadlessLoop(WorldOptions options, Action<World>? render = null)
    {
        options.FixedStep ??= DefaultStep;
        World = new World(options);
        if (render != null)
        {
            renderCall = () => render(World);
        }
    }

    public World World { get; }

    /// <summary>Pointer in screen pixels, fed to the world before each frame.</summary>
    public Vector2 Pointer { get; set; }

    public bool ButtonDown { get; set; }

    /// <summary>Keys reported as pressed in the next frame only.</summary>
    public List<Key> PressedKeys { get; } = new();

    /// <summary>Keys held down (Shift, Control) until the caller lets them go.</summary>
    public HashSet<Key> HeldKeys { get; } = new();

    /// <summary>Whether frames call the render callback given at construction; benchmarks of logic turn it off.</summary>
    /// <summary>Characters typed before the next frame; taken by it.</summary>
    public string Typed { get; set; } = "";

    public bool Render { get; set; } = true;

    public float Step => World.Time.FixedStep ?? DefaultStep;

    public long Frames => World.Time.FrameCount;

    public void RunFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // An empty list would still box its enumerator every frame.
            World.Input.Feed(Pointer, ButtonDown, PressedKeys.Count > 0 ? PressedKeys : null, HeldKeys.Count > 0 ? HeldKeys : null, Typed);
            PressedKeys.Clear();
            Typed = "";
            World.Step(Step, Render ? renderCall : null);
        }
    }

    /// <summary>Steps until the condition holds; false when it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            RunFrames();
        }
        return condition();
    }

    /// <summary>Runs until the world asks to quit or the frames run out; returns the frames run.</summary>
    public int RunUntilQuit(int maxFrames)
    {
        var start = Frames;
        RunUntil(() => World.QuitRequested, maxFrames);
        return (int)(Frames - start);
    }

    /// <summary>Whole frames covering at least the given time.</summary>
    public int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / Step);
}

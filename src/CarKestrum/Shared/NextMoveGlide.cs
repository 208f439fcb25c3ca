using Engine.Rendering;

namespace CarKestrum.Shared;

/// <summary>
/// The step hint both editions draw: its mark colour, and the see-through copy of the piece gliding to its target
/// cell (easing out), resting there a moment, and starting again.
/// </summary>
public static class NextMoveGlide
{
    public const float SlideSeconds = 0.8f;
    public const float RestSeconds = 0.35f;

    public static readonly Color Mark = Color.FromRgb(255, 206, 38);

    /// <summary>Moves the loop's <paramref name="clock"/> on and returns how far along its slide the copy is, 0 to 1.</summary>
    public static float Advance(ref float clock, float deltaTime)
    {
        clock = (clock + deltaTime) % (SlideSeconds + RestSeconds);
        var t = Math.Min(1f, clock / SlideSeconds);
        return 1f - (1f - t) * (1f - t);
    }
}

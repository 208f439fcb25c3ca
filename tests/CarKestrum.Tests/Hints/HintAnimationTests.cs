/*
 * Checks the show and hide transitions of the hint board frame by frame. Showing opens a stage and
 * starts the show coroutine, Run steps the host and takes one Sample per frame, and the tests
 * compare those samples with exact expected frames. Time advances by a fixed step, so an index in
 * the list stands for a known moment. Showing goes through delay, camera, fade and pulse; hiding
 * fades the hint board out, the live board in, and then moves the camera back.
 */
using System.Numerics;
using CarKestrum.Hints;
using CarKestrum.Tests.Support;
using Engine.Rendering;

namespace CarKestrum.Tests.Hints;

public class HintAnimationTests
{
    /// <summary>
    /// The camera's two ends: Origin goes with pitch 65 and light 1, Above with pitch 90 and light
    /// 0.8. Halfway frames are their means, for example y (16.05 + 15.5) / 2 = 15.775.
    /// </summary>
    private static readonly Vector3 Origin = new(0, 16.05f, -7.65f);
    private static readonly Vector3 Above = new(0, 15.5f, 0);

    /// <summary>One frame as the player sees it: camera, light, the three opacities, and who may touch what.</summary>
    private sealed record Frame(Vector3 Cam, float Pitch, float Light, float? Live, float? Hint, float? Block, bool AllowTouch, bool Play);

    private static Frame Sample(GameFixture g)
    {
        // A null opacity means that the object is inactive, which differs from an active one at
        // opacity 0. Position, pitch and light are rounded because frames are compared by value,
        // and float noise from interpolation would make equal frames differ.
        var h = HintStage.Hints;
        var cam = g.Camera().Transform;
        return new Frame(HintStage.Round(cam.LocalPosition), MathF.Round(cam.LocalEulerAngles.X, 3), MathF.Round(g.Light(), 4),
            h.m_MainField.GameObject.ActiveSelf ? HintStage.Alpha(h.m_MainField) : null,
            h.m_HintField.GameObject.ActiveSelf ? HintStage.Alpha(h.m_HintField) : null,
            h.m_HintBlock.GameObject.ActiveSelf ? h.m_HintBlock.Alpha : null, h.allowTouch, g.Touch.isInGameplay);
    }

    /// <summary>The stage at a fixed frame time, the show transition just started as a paid video starts it.</summary>
    private static GameFixture Showing(float step, float delay, out HintController h)
    {
        var g = HintStage.Open();
        // Set before the coroutine starts, so that its first frame already has the chosen length.
        g.World.Time.FixedStep = step;
        h = HintStage.Hints;
        h.StartCoroutine(h.ToHintPosition(true, delay));
        return g;
    }

    private static List<Frame> Run(GameFixture g, int frames, Action<int>? each = null)
    {
        var list = new List<Frame>();
        for (var i = 0; i < frames; i++)
        {
            g.Host.Step();
            list.Add(Sample(g));
            // Runs after the sample is taken, so what the callback does at frame i shows from
            // frame i + 1 on.
            each?.Invoke(i);
        }
        return list;
    }

    [Fact]
    public void Show_and_hide_at_quarter_second_frames()
    {
        // At 0.25 s a frame, a one-second phase takes four frames: the camera arrives at index 6
        // and the fade ends at index 10, where the pulse begins.
        using var g = Showing(0.25f, 1f, out var h);
        var shown = Run(g, 19);

        // One second of delay: nothing moves, but the close control is already refused.
        Assert.Equal(new Frame(Origin, 65, 1, 1, null, null, false, true), shown[2]);
        // Camera phase: the pitch and the light move together; the overlay appears at once, clear.
        Assert.Equal(new Frame(new(0, 15.775f, -3.825f), 77.5f, 0.9f, 1, null, 0, false, false), shown[4]);
        Assert.Equal(new Frame(Above, 90, 0.8f, 1, null, 0, false, false), shown[6]);
        // Fade phase: the live board fades out under the rising overlay, then gives way to the clear hint board.
        Assert.Equal(new Frame(Above, 90, 0.8f, 0.5f, null, 0.5f, false, false), shown[8]);
        Assert.Equal(new Frame(Above, 90, 0.8f, null, 0, 1, true, false), shown[10]);
        // The pulse rises and falls a quarter per frame, turning exactly at its ends.
        Assert.Equal(new float?[] { 0, 0.25f, 0.5f, 0.75f, 1, 0.75f, 0.5f, 0.25f, 0 }, shown.Skip(10).Select(f => f.Hint));

        h.HideHint();
        var hidden = Run(g, 13);
        // The pulse stood at 0 when the hide began, yet the hint board fades from full opacity:
        // 0.75, then 0.5 here. Three phases of four frames then end at index 11.
        Assert.Equal(new Frame(Above, 90, 0.8f, null, 0.5f, 0.5f, false, false), hidden[1]);
        Assert.Equal(new Frame(Above, 90, 0.8f, 0, null, 0, false, false), hidden[3]);
        Assert.Equal(new Frame(Above, 90, 0.8f, 0.5f, null, 0, false, false), hidden[5]);
        Assert.Equal(new Frame(Above, 90, 0.8f, 1, null, 0, false, false), hidden[7]);
        Assert.Equal(new Frame(new(0, 15.775f, -3.825f), 77.5f, 0.9f, 1, null, 0, false, false), hidden[9]);
        Assert.Equal(new Frame(Origin, 65, 1, 1, null, null, true, true), hidden[11]);
        Assert.Null(h.hintAnim);
    }

    [Fact]
    public void Fading_pieces_draw_after_the_solid_ones_without_depth_writes_and_come_back_cut_out()
    {
        // Without a delay, six quarter-second frames get past the one-second camera phase and stop
        // inside the fade, while the live board is partly transparent.
        using var g = Showing(0.25f, 0f, out var h);
        Run(g, 6);
        var fading = g.Host.LastFrame.Transparent.Where(i => i.Material.Color.A < 1).ToList();
        Assert.Equal(HintStage.Parts(h.m_MainField).Count(), fading.Count);
        Assert.All(fading, i => Assert.Equal((3000, false), (i.Material.RenderQueue, i.Material.ZWrite)));
        // Back to front from the camera.
        Assert.Equal(fading.OrderByDescending(i => i.Distance).Select(i => i.Distance), fading.Select(i => i.Distance));

        // HideHint is refused until allowTouch is true, so the show transition has to finish
        // first.
        g.Host.StepUntil(() => h.allowTouch);
        h.HideHint();
        g.Host.StepUntil(() => g.Touch.isInGameplay);
        g.Host.Step();
        Assert.All(HintStage.Parts(h.m_MainField), p => Assert.Equal((2450, true, 1f), (p.SharedMaterial!.RenderQueue, p.SharedMaterial.AlphaTest, p.SharedMaterial.Color.A)));
        Assert.Empty(g.Host.LastFrame.Transparent);
    }

    [Fact]
    public void A_frame_longer_than_the_transition_ends_each_phase_in_one_step_and_the_light_lands_exactly()
    {
        // A step of 1.5 s overshoots each one-second phase, so progress must be clamped:
        // unclamped, the light would fall by 0.2 × 1.5 to 0.7 instead of stopping at 0.8.
        using var g = Showing(1.5f, 1f, out var h);
        var shown = Run(g, 4);
        Assert.Equal(new Frame(Above, 90, 0.8f, 1, null, 0, false, false), shown[0]);
        Assert.Equal(new Frame(Above, 90, 0.8f, null, 0, 1, true, false), shown[1]);
        Assert.Equal(new float?[] { 1, 0 }, shown.Skip(2).Select(f => f.Hint));

        h.HideHint();
        var hidden = Run(g, 3);
        Assert.Equal(new Frame(Above, 90, 0.8f, 0, null, 0, false, false), hidden[0]);
        Assert.Equal(new Frame(Above, 90, 0.8f, 1, null, 0, false, false), hidden[1]);
        Assert.Equal(new Frame(Origin, 65, 1, 1, null, null, true, true), hidden[2]);
    }

    [Fact]
    public void Close_is_refused_during_both_transitions_and_works_from_the_first_pulse_frame()
    {
        using var g = Showing(0.25f, 1f, out var h);
        // Tries to close after frames 0 to 9. Frame 10 is the first with allowTouch true, so
        // nothing is tried there and the hint must still be up afterwards.
        Run(g, 11, i =>
        {
            if (i < 10)
            {
                h.HideHint();
            }
        });
        Assert.True(h.m_HintField.GameObject.ActiveSelf);
        Assert.NotNull(h.hintAnim);

        // The first pulse frame: the pulse stops before the hint board fades, and every later close is refused.
        h.HideHint();
        // The attempts stop after frame 10, because at frame 11 the hide is complete and
        // allowTouch is true again.
        var hidden = Run(g, 14, i =>
        {
            if (i < 11)
            {
                h.HideHint();
            }
        });
        Assert.Equal(new float?[] { 0.75f, 0.5f, 0.25f, null }, hidden.Take(4).Select(f => f.Hint));
        Assert.Equal(new Frame(Origin, 65, 1, 1, null, null, true, true), hidden[11]);
        Assert.Equal(hidden[11], hidden[13]);
    }

    [Fact]
    public void At_sixty_frames_a_second_the_pulse_turns_every_sixty_or_sixty_one_frames()
    {
        using var g = HintStage.Open();
        var h = HintStage.Hints;
        h.StartCoroutine(h.ToHintPosition(true, 0f));
        // Sampling starts once the hint board is active, since the opacity is null before that and
        // reading its value would throw.
        g.Host.StepUntil(() => h.m_HintField.GameObject.ActiveSelf);
        var alphas = Run(g, 400).Select(f => f.Hint!.Value).ToList();
        // Compares with exact 0 and 1, so a pulse that turned just short of an end would not count
        // as a turn. Sixty float steps need not add up to exactly one second, hence gaps of 60 or
        // 61; even at 61, 400 frames hold six turns.
        var turns = Enumerable.Range(0, alphas.Count).Where(i => alphas[i] is 0f or 1f).ToList();
        Assert.True(turns.Count >= 6);
        Assert.All(turns.Zip(turns.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 60, 61));
        Assert.Equal(alphas[turns[0]] == 1f ? 0f : 1f, alphas[turns[1]]);
    }
}

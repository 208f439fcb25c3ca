/*
 * Tests two scale effects on UI objects inside a running game: growth while a button is pressed,
 * and a repeating pulse. Objects are built inactive under the main canvas, given their components
 * and fields, and only then activated, so the effect starts with everything in place. The tests
 * then step frames, 60 to the second, and read LocalScale. End values are mostly compared exactly,
 * since a scale that only came close would leave the object slightly off size.
 */
using System.Numerics;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens;
using CarKestrum.Screens.Effects;
using CarKestrum.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Tests.Popups;

public class EffectTests
{
    /// <summary>A button on top of the main canvas, with the grow effect.</summary>
    private static (GameFixture G, GameObject Button) GrowButton()
    {
        // The game is handed back with the button, and the caller has to dispose it.
        var g = PopupDriver.TwoStages();
        var canvas = CanvasUI.Instance!.Transform;
        var go = SceneKitInactive(g.World, canvas);
        go.AddComponent<ButtonGrowEffect>();
        go.SetActive(true);
        return (g, go);
    }

    private static GameObject SceneKitInactive(World world, Transform canvas)
    {
        var button = UiKit.Button(world, canvas, "Grow", UiKit.Centre, Vector2.Zero, new Vector2(300), Color.White);
        // Switched off at once, so that the effect can be added before the object first becomes
        // active.
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    private static Vector2 Centre(GameObject go) => go.GetComponent<RectTransform>()!.ScreenRect.Center;

    [Fact]
    public void A_quick_press_grows_a_little_and_settles_at_exactly_1_and_a_held_one_stops_at_exactly_1_25()
    {
        var (g, go) = GrowButton();
        // A deconstructed tuple cannot be declared with using, so this second variable takes care
        // of the disposal.
        using var _ = g;
        g.Host.Press(Centre(go));
        // Five held frames stop the growth partway, near 1.1 and well short of the limit of 1.25.
        for (var i = 0; i < 5; i++)
        {
            g.Host.Hold(Centre(go));
        }
        var peak = go.Transform.LocalScale.X;
        g.Host.Release();
        g.Host.StepSeconds(0.3f);
        Assert.InRange(peak, 1.08f, 1.12f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);

        g.Host.Press(Centre(go));
        // Thirty frames are half a second, enough to reach the limit and show that growth stops
        // there.
        for (var i = 0; i < 30; i++)
        {
            g.Host.Hold(Centre(go));
        }
        Assert.Equal(new Vector3(1.25f), go.Transform.LocalScale);

        // The press has not been released. Switching the object off must restore the scale at
        // once, with no frame stepped.
        go.SetActive(false);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void Without_a_button_the_grow_effect_leaves_existing_trigger_listeners_alone()
    {
        using var g = PopupDriver.TwoStages();
        var go = g.World.CreateObject("Plain", CanvasUI.Instance!.Transform);
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var trigger = go.AddComponent<EventTrigger>();
        var downs = 0;
        // Added before the effect, so this listener would be lost if the effect cleared or
        // replaced the trigger's listeners.
        trigger.PointerDown += () => downs++;
        go.AddComponent<ButtonGrowEffect>();
        go.SetActive(true);
        Assert.True(trigger.HasListeners);
        ((IPointerDownHandler)trigger).OnPointerDown(null!);
        // Exactly one call: the listener is neither dropped nor attached twice.
        Assert.Equal(1, downs);
    }

    /// <summary>
    /// The first row has equal ends, an empty range in which the scale must stay at exactly 1. The
    /// second moves between 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(1f, 2f, 0.5f)]
    public void The_pulse_runs_linearly_between_its_scales_and_restarts_when_shown_again(float from, float to, float time)
    {
        using var g = PopupDriver.TwoStages();
        var go = g.World.CreateObject("Pulse", CanvasUI.Instance!.Transform);
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        // The fields are set while the object is inactive, so the first activation already uses
        // them.
        var tween = go.AddComponent<ButtonTween>();
        (tween.m_ScaleFrom, tween.m_ScaleTo, tween.m_TweenTime) = (from, to, time);
        go.SetActive(true);
        var seen = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            g.Host.Step();
            // Read after the step, so index i holds the scale after i + 1 frames, and seen[29] is
            // the value at 0.5 s.
            seen.Add(go.Transform.LocalScale.X);
        }
        Assert.All(seen, s => Assert.InRange(s, from, to));
        // Half a cycle out, half back: at 0.5 s the top, at 1 s the bottom again.
        Assert.Equal(to, seen[29], 3);
        Assert.Equal(from, seen[59], 3);

        go.SetActive(false);
        go.SetActive(true);
        // No frame has run since the object was shown again, so the restart has to happen on
        // activation itself.
        Assert.Equal(from, go.Transform.LocalScale.X);
    }
}

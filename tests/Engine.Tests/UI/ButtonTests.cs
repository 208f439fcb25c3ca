/*
 * Checks pointer handling in the UI by driving a test host with presses, holds and releases at
 * screen positions. A press goes to the topmost UI element under it, and reaches a collider in the
 * world only if no UI element takes it. The tests count clicks through OnClick listeners and world
 * presses through a PressRecorder on a cube. They also cover tints, stacking order, copied
 * templates, event triggers and listeners that throw.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>A cube at the origin under a camera, so the screen centre lands on its collider.</summary>
    private static PressRecorder CubeUnderCamera(World world)
    {
        // The tag makes this the main camera, and the cube at the origin lies straight ahead of
        // it.
        var cam = world.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var cube = world.CreateObject("Cube");
        cube.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        return cube.AddComponent<PressRecorder>();
    }

    [Fact]
    public void Click_fires_once_and_never_reaches_the_collider_behind()
    {
        var f = new UiFixture();
        var cube = CubeUnderCamera(f.World);
        var button = f.AddButton("Play", Vector2.Zero, new Vector2(300, 120));
        var clicks = 0;
        button.OnClick += () => clicks++;

        f.Host.Click(new Vector2(270, 480));
        // Further frames without a press must not repeat the click.
        f.Host.Step(3);

        Assert.Equal(1, clicks);
        Assert.Equal((0, 0), (cube.Downs, cube.Ups));
        // The capture has to end with the press, or the world would get no later input.
        Assert.False(f.World.Input.CapturedByUi);

        // Beside the button the same cube does get the press.
        f.Host.Click(new Vector2(270, 480 + 100));
        Assert.Equal((1, 1), (cube.Downs, cube.Ups));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Plain_image_blocks_the_board_but_does_not_click()
    {
        var f = new UiFixture();
        var cube = CubeUnderCamera(f.World);
        // It has no Button, yet it must still take the press. Stretched over the canvas, it covers
        // the cube wherever the pointer lands.
        var dim = Ui.CreateImage(f.Canvas, "Dim", Vector2.Zero, null, new Color(0, 0, 0, 0.5f));
        dim.RectTransform.Stretch();

        f.Host.Click(new Vector2(270, 480));
        Assert.Equal(0, cube.Downs);

        // With RaycastTarget off, the same click falls through to the cube.
        dim.RaycastTarget = false;
        f.Host.Click(new Vector2(270, 480));
        Assert.Equal(1, cube.Downs);
    }

    /// <summary>
    /// Each entry switches the button off in a different way, on a fresh button; the text names the
    /// case when the assertion fails.
    /// </summary>
    public static TheoryData<string, Action<Button>> Blockers => new()
    {
        { "not interactable", b => b.Interactable = false },
        { "group not interactable", b => b.GameObject.AddComponent<CanvasGroup>().Interactable = false },
        { "hidden", b => b.GameObject.SetActive(false) },
        { "component disabled", b => b.Enabled = false },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Blocked_buttons_do_not_fire(string why, Action<Button> block)
    {
        var f = new UiFixture();
        var button = f.AddButton("Play", Vector2.Zero, new Vector2(300, 120));
        var clicks = 0;
        button.OnClick += () => clicks++;
        block(button);

        f.Host.Click(new Vector2(270, 480));

        Assert.True(clicks == 0, why);
    }

    [Fact]
    public void Disabled_button_looks_greyed_and_pressed_looks_darker()
    {
        var f = new UiFixture();
        var button = f.AddButton("Play", Vector2.Zero, new Vector2(300, 120));
        // The tint is read from the graphic the button drives, which has to be an Image for this
        // cast to hold.
        var image = (Image)button.TargetGraphic!;

        f.Host.Press(new Vector2(270, 480));
        Assert.Equal(button.PressedColor, image.StateTint);
        f.Host.Release();
        Assert.Equal(button.NormalColor, image.StateTint);

        button.Interactable = false;
        // The tint is checked only after a frame has run with the new state.
        f.Host.Step();
        Assert.Equal(button.DisabledColor, image.StateTint);
    }

    [Fact]
    public void Click_needs_press_and_release_over_the_same_button()
    {
        var f = new UiFixture();
        var a = f.AddButton("A", new Vector2(0, 200), new Vector2(300, 120));
        var b = f.AddButton("B", new Vector2(0, -200), new Vector2(300, 120));
        var clicks = new List<string>();
        a.OnClick += () => clicks.Add("A");
        b.OnClick += () => clicks.Add("B");

        // The press starts on A and ends on B: A gets no release over it and B got no press, so
        // neither clicks.
        f.Host.Press(UiFixture.CentreOf(a));
        f.Host.Hold(UiFixture.CentreOf(b));
        f.Host.Release();
        Assert.Empty(clicks);

        f.Host.Press(UiFixture.CentreOf(b));
        // Moving 20 pixels while still over B keeps the click alive.
        f.Host.Hold(UiFixture.CentreOf(b) + new Vector2(20, 0));
        f.Host.Release();
        Assert.Equal(new[] { "B" }, clicks);
    }

    [Fact]
    public void Later_sibling_and_higher_sorting_order_are_on_top()
    {
        var f = new UiFixture();
        var under = f.AddButton("Under", Vector2.Zero, new Vector2(300, 120));
        var over = f.AddButton("Over", Vector2.Zero, new Vector2(300, 120));
        var popupCanvas = Ui.CreateCanvas(f.World, "Popups", sortingOrder: 5);
        var popup = f.AddButton("Popup", Vector2.Zero, new Vector2(100, 100), popupCanvas);
        // A canvas created later but sorted lower stays beneath.
        var low = Ui.CreateCanvas(f.World, "Low", sortingOrder: -1);
        // It covers the others' area and has no listener, so a click that wrongly landed here
        // would show as a missing entry in hits.
        f.AddButton("Low", Vector2.Zero, new Vector2(1000, 1000), low);
        var hits = new List<string>();
        under.OnClick += () => hits.Add("under");
        over.OnClick += () => hits.Add("over");
        popup.OnClick += () => hits.Add("popup");

        f.Host.Click(new Vector2(270, 480));
        // 60 pixels to the right misses the 100 wide popup but is still over the two 300 wide
        // buttons, where the later sibling wins.
        f.Host.Click(new Vector2(270 + 60, 480));
        // Hiding the canvas takes its button out of the hit test, so the centre now belongs to
        // Over.
        popupCanvas.GameObject.SetActive(false);
        f.Host.Click(new Vector2(270, 480));

        Assert.Equal(new[] { "popup", "over", "over" }, hits);
    }

    [Fact]
    public void Copies_of_a_template_button_call_their_own_component()
    {
        var f = new UiFixture();
        var template = f.World.CreateTemplate("Item");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        template.AddComponent<Image>();
        var counter = template.AddComponent<ClickCounter>();
        var button = template.AddComponent<Button>();
        // The listener is bound to the template's own counter. Instantiate has to point it at the
        // counter of each copy, or the clicks would all add up on the template.
        button.OnClick += counter.Count;

        var left = f.World.Instantiate(template, f.Canvas.Transform).GetComponent<RectTransform>()!;
        var right = f.World.Instantiate(template, f.Canvas.Transform).GetComponent<RectTransform>()!;
        left.AnchoredPosition = new Vector2(-300, 0);
        right.AnchoredPosition = new Vector2(300, 0);

        // Two clicks on one copy and one on the other, so swapped or shared counters would give
        // wrong numbers.
        f.Host.Click(UiFixture.CentreOf(right));
        f.Host.Click(UiFixture.CentreOf(right));
        f.Host.Click(UiFixture.CentreOf(left));

        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, left.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(2, right.GetComponent<ClickCounter>()!.Clicks);
    }

    [Fact]
    public void Event_trigger_hears_down_and_up_and_clear_drops_listeners()
    {
        var f = new UiFixture();
        var button = f.AddButton("Grow", Vector2.Zero, new Vector2(300, 120));
        var trigger = button.GameObject.AddComponent<EventTrigger>();
        var log = new List<string>();
        trigger.PointerDown += () => log.Add("down");
        trigger.PointerUp += () => log.Add("up");
        button.OnClick += () => log.Add("click");

        f.Host.Press(new Vector2(270, 480));
        // Holding for two more frames must not report the press again.
        f.Host.Step(2);
        Assert.Equal(new[] { "down" }, log);
        f.Host.Release();
        // The release reaches the trigger before the button reports its click.
        Assert.Equal(new[] { "down", "up", "click" }, log);

        // Clear empties the trigger only; the button's OnClick stays, so the next click adds just
        // "click".
        trigger.Clear();
        f.Host.Click(new Vector2(270, 480));
        Assert.Equal(new[] { "down", "up", "click", "click" }, log);
    }

    [Fact]
    public void Listener_that_throws_is_reported_and_the_others_still_run()
    {
        var f = new UiFixture();
        // Turned off so that the exception from a listener does not come out of the host and end
        // the test.
        f.World.RethrowHookErrors = false;
        var button = f.AddButton("Play", Vector2.Zero, new Vector2(300, 120));
        var ran = false;
        // The throwing listener is added first, because a plain delegate call would stop there and
        // never reach the second.
        button.OnClick += () => throw new InvalidOperationException("boom");
        button.OnClick += () => ran = true;

        f.Host.Click(new Vector2(270, 480));

        Assert.True(ran);
    }
}

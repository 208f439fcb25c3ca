/*
 * Checks keyboard control of menus: Tab and arrows move the focus between buttons, and Enter
 * clicks. Tests build buttons through Add, which logs each click by name, send keys through the
 * fixture's host, and then read the shared click list or the world's UiFocus. Most start from
 * Grid, whose frame step comes before any key is pressed.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class KeyboardFocusTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the world and the click list
    /// start fresh.
    /// </summary>
    private readonly UiFixture f = new();
    private readonly List<string> clicks = new();

    private UiFocus Focus => UiFocus.Of(f.World);

    private Button Add(string name, float x, float y)
    {
        var b = f.AddButton(name, new Vector2(x, y), new Vector2(100, 60));
        b.OnClick += () => clicks.Add(name);
        return b;
    }

    // A 2 x 2 grid: a b on top, c d below (canvas y is up).
    private (Button A, Button B, Button C, Button D) Grid()
    {
        var grid = (Add("a", -100, 100), Add("b", 100, 100), Add("c", -100, -100), Add("d", 100, -100));
        f.Host.Step();
        return grid;
    }

    [Fact]
    public void Tab_steps_in_reading_order_and_wraps_Shift_Tab_steps_back()
    {
        var (a, b, c, d) = Grid();
        var seen = new List<Engine.Core.Component?>();
        // Five presses over four buttons, so the last one shows the wrap from d back to a.
        for (var i = 0; i < 5; i++)
        {
            f.Host.PressKey(Key.Tab);
            seen.Add(Focus.Focused);
        }
        Assert.Equal<Engine.Core.Component?>([a, b, c, d, a], seen);

        f.Host.PressKey(Key.Tab, Key.Shift);
        // The focus was on a, the first button, so stepping back wraps to the last.
        Assert.Same(d, Focus.Focused);
    }

    [Theory]
    [InlineData(Key.Right, "b")]
    [InlineData(Key.Down, "c")]
    [InlineData(Key.Left, "a")]
    [InlineData(Key.Up, "a")]
    public void An_arrow_moves_to_the_nearest_button_on_that_side_or_stays(Key arrow, string expected)
    {
        Grid();
        // The first Tab puts the focus on a, the top left button. Right and Down have a neighbour
        // there; Left and Up have none, so the focus stays.
        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(arrow);
        Assert.Equal(expected, Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void Enter_clicks_the_focused_button_or_else_the_default_one()
    {
        var (_, b, _, d) = Grid();
        f.Host.PressKey(Key.Enter);
        // With neither a focused nor a default button, Enter clicks nothing.
        Assert.Empty(clicks);

        d.IsDefault = true;
        f.Host.PressKey(Key.Enter);
        Assert.Equal(["d"], clicks);

        Focus.Focus(b);
        f.Host.PressKey(Key.Enter);
        // d is still the default, but the focused button takes precedence.
        Assert.Equal(["d", "b"], clicks);
        Assert.NotNull(Focus.Ring);
    }

    [Fact]
    public void A_popup_over_the_screen_keeps_the_focus_inside_it_and_a_click_drops_the_focus()
    {
        var (a, _, _, _) = Grid();
        Focus.Focus(a);
        var shade = Ui.CreateImage(f.Canvas, "Shade", Vector2.Zero, null, new Color(0, 0, 0, 0.5f));
        // Covers the whole canvas and lies above the grid, as later siblings are on top. The two
        // buttons added next lie above the shade.
        shade.RectTransform.Stretch();
        var ok = f.AddButton("ok", Vector2.Zero, new Vector2(120, 60));
        var disabled = f.AddButton("off", new Vector2(0, -200), new Vector2(120, 60));
        // Nothing covers this button, so only being non-interactable keeps it out of the reachable
        // set.
        disabled.Interactable = false;
        f.Host.Step();

        // The focused button a is now covered, and one frame is enough to drop its focus.
        Assert.Null(Focus.Focused);
        Assert.Equal<Engine.Core.Component>([ok], Focus.Reachable());
        f.Host.PressKey(Key.Tab);
        Assert.Same(ok, Focus.Focused);

        f.Host.Click(new Vector2(10, 10));
        Assert.Null(Focus.Focused);
        Assert.Null(Focus.Ring);
    }

    [Fact]
    public void A_key_the_game_took_is_not_seen_by_the_menus()
    {
        var (a, _, _, _) = Grid();
        Focus.Focus(a);
        f.World.CreateObject("game").AddComponent<TakesEnter>();
        f.Host.PressKey(Key.Enter);
        // The focused button would have been clicked had the key not been taken.
        Assert.Empty(clicks);
    }

    private sealed class TakesEnter : Engine.Core.Component
    {
        /// <summary>
        /// Takes the key during the component's Update, ahead of the menus' own handling of Enter.
        /// </summary>
        protected internal override void Update() => World.Input.TakeKey(Key.Enter);
    }
}

/*
 * Checks two panel switchers by wiring their fields by hand in a bare test world, without a scene.
 * One test clicks a button and looks at which of two panels is active; the other calls the stage
 * button directly and compares the active state of its three fields.
 */
using CarKestrum.Screens.Selection.Switchers;
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using WorldSwitcher = CarKestrum.Screens.Selection.Switchers.World;

namespace CarKestrum.Tests.Selection;

public class PanelSwitcherTests
{
    [Fact]
    public void The_select_button_swaps_the_map_panel_for_the_level_panel_once_the_switcher_is_active()
    {
        var host = new TestHost();
        var world = host.World;
        var worlds = world.CreateObject("Worlds");
        var levels = world.CreateObject("Levels");
        levels.SetActive(false);
        var select = world.CreateObject("Select").AddComponent<Button>();
        var switcher = world.CreateObject("Switcher").AddComponent<WorldSwitcher>();
        (switcher.m_SelectWorld, switcher.m_Worlds, switcher.m_Levels) = (select, worlds, levels);
        // The fields are set before this step, so the switcher has its button and both panels when
        // it first runs, and the click after it is answered.
        host.Step();

        select.InvokeClick();

        Assert.False(worlds.ActiveSelf);
        Assert.True(levels.ActiveSelf);
    }

    [Theory]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(2, new[] { false, false, true })]
    public void Loading_a_stage_field_shows_that_one_and_hides_the_others(int index, bool[] shown)
    {
        var world = new TestHost().World;
        var fields = Enumerable.Range(0, 3).Select(i => world.CreateObject("Field" + i)).ToList();
        var button = world.CreateObject("StageButton").AddComponent<StageButton>();
        button.m_StageFields = fields;

        button.LoadStage(index);

        Assert.Equal(shown, fields.Select(f => f.ActiveSelf));
    }
}

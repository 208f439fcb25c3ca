/*
 * Checks how KeptDraws groups a canvas's draw commands into runs. Each test adds images or text to
 * a 540 by 960 canvas, and Runs prepares the UI, builds the draw list and collects the run lengths
 * in order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Raylib.Ui;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Raylib.Tests;

public class KeptDrawsTests
{
    private readonly World world = new(new WorldOptions());
    private readonly Canvas canvas;
    private readonly Sprite panel = new("panel", 64, 64) { Border = SpriteBorder.All(16) };

    public KeptDrawsTests()
    {
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        canvas = Engine.UI.Ui.CreateCanvas(world, "Canvas");
    }

    private Image Sliced(string name, Color? color = null)
    {
        var image = Engine.UI.Ui.CreateImage(canvas, name, new Vector2(400, 200), panel, color);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>The run length at each command that starts one, as the canvas pass would walk the list.</summary>
    private int[] Runs()
    {
        var ui = UiSystem.Of(world);
        ui.Prepare();
        var list = ui.BuildDrawList();
        var runs = new List<int>();
        // Each step jumps by the run just added, so RunLength must return at least 1 or the loop
        // would never end.
        for (var i = 0; i < list.Count; i += runs[^1])
        {
            runs.Add(KeptDraws.RunLength(list, i));
        }
        return runs.ToArray();
    }

    [Fact]
    public void A_sliced_panel_is_one_run_and_the_next_image_or_text_starts_another()
    {
        Sliced("First");
        Engine.UI.Ui.CreateImage(canvas, "Plain", new Vector2(64, 64), panel).Type = ImageType.Simple;
        Sliced("Red", new Color(1, 0, 0, 1));
        Sliced("Green", new Color(0, 1, 0, 1));
        Engine.UI.Ui.CreateText(canvas, "Label", new Vector2(200, 60), "Par 2");
        Sliced("Last");

        // A sliced image yields nine patches, three by three. Red and Green are neighbours with
        // the same sprite, yet they stay two runs of 9, not one of 18.
        Assert.Equal(new[] { 9, 1, 9, 9, 1, 9 }, Runs());
    }

    [Fact]
    public void A_turned_panel_draws_patch_by_patch()
    {
        Sliced("Turned").Transform.LocalEulerAngles = new Vector3(0, 0, 10);

        // Ten degrees of turn leaves the nine patches but breaks the run into nine of length 1.
        Assert.Equal(Enumerable.Repeat(1, 9), Runs());
    }
}

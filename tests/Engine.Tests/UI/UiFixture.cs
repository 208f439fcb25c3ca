/*
 * Sets up a headless world with a sized screen and one canvas for UI tests. The constructor sets
 * the screen size before it creates the canvas, and AddButton then puts buttons on that canvas or
 * under a given parent.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless world at 540 x 960 (half the reference) with one canvas.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 540, int height = 960)
    {
        // Property initializers run before this body, so Host and its world already exist.
        Host.World.Screen.Width = width;
        Host.World.Screen.Height = height;
        Canvas = Ui.CreateCanvas(World, "Canvas");
    }

    public TestHost Host { get; } = new();
    public World World => Host.World;
    public Canvas Canvas { get; }
    public UiSystem System => UiSystem.Of(World);

    public Button AddButton(string name, Vector2 position, Vector2 size, Component? parent = null)
    {
        var b = Ui.CreateButton(parent ?? Canvas, name, size, null, Color.White, name);
        b.RectTransform.AnchoredPosition = position;
        return b;
    }

    /// <summary>Screen centre of a rectangle.</summary>
    public static Vector2 CentreOf(Component c) => c.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
}

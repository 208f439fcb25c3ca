using System.Numerics;
using CarKestrum.Scenes.Ui;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes.Prefabs;

/// <summary>The frame every popup shares: a template root over a dimmed screen, a shadowed panel and its title ribbon.</summary>
public static class PopupLook
{
    public static readonly Color Green = Color.FromRgb(76, 196, 88);
    public static readonly Color Orange = Color.FromRgb(255, 160, 36);
    public static readonly Color Blue = Color.FromRgb(56, 136, 240);
    public static readonly Color Red = Color.FromRgb(236, 76, 72);
    public static readonly Color Grey = Color.FromRgb(170, 176, 190);
    public static readonly Color Ribbon = Color.FromRgb(255, 120, 60);

    public static GameObject Root(World world, string name, bool dim = true)
    {
        var root = world.CreateTemplate(name);
        root.AddComponent<RectTransform>().Stretch();
        if (dim)
        {
            UiKit.Dim(world, root.Transform);
        }
        return root;
    }

    /// <summary>The panel, centred, with a ribbon carrying the title across its top edge.</summary>
    public static Transform Panel(World world, Transform root, Vector2 size, string title, float y = 0)
    {
        var sprites = GameSprites.Of(world);
        var panel = UiKit.Image(world, root, "Panel", UiKit.Centre, new Vector2(0, y), size, UiKit.Paper, sprites.Panel);
        var ribbon = UiKit.Image(world, panel.Transform, "Ribbon", UiKit.Top, new Vector2(0, 60), new Vector2(size.X * 0.72f, 150), Ribbon, sprites.PillButton);
        UiKit.Label(world, ribbon.Transform, "Title", UiKit.Centre, new Vector2(0, 6), new Vector2(size.X * 0.7f, 120), title, 76, UiKit.Paper);
        return panel.Transform;
    }

    /// <summary>The template root with its popup component and its panel.</summary>
    public static (GameObject Root, T Popup, Transform Panel) Frame<T>(World world, string name, Vector2 size, string title, float y = 0)
        where T : Component, new()
    {
        var root = Root(world, name);
        var popup = root.AddComponent<T>();
        return (root, popup, Panel(world, root.Transform, size, title, y));
    }

    /// <summary>A captioned capsule button.</summary>
    public static Button Pill(World world, Transform parent, string name, Vector2 position, Vector2 size, Color color, string caption)
        => UiKit.Button(world, parent, name, UiKit.Centre, position, size, color, GameSprites.Of(world).PillButton, caption, 58);

    /// <summary>The round close button on the panel's top right corner.</summary>
    public static Button Close(World world, Transform panel)
    {
        var close = UiKit.IconButton(world, panel, "BtnClose", UiKit.TopRight, new Vector2(-10, -10), 130, Red, GameSprites.Of(world).Close);
        close.IsCancel = true;
        return close;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes.Ui;

/// <summary>Builders for the UI pieces every screen is made of, so the screens share one look.</summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    public static readonly Color Ink = Color.FromRgb(40, 44, 60);
    public static readonly Color Paper = Color.White;

    public static GameObject Canvas(World world, string name, int sortingOrder = 0)
    {
        var go = world.CreateObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return go;
    }

    /// <summary>A UI object placed at an anchor point of its parent.</summary>
    public static GameObject Node(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        return go;
    }

    /// <summary>A UI object that fills its parent.</summary>
    public static GameObject Fill(World world, Transform parent, string name)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static Image Image(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Sprite? sprite = null)
    {
        var image = Node(world, parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text Label(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Node(world, parent, name, anchor, position, size).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with an image and, when given, a caption filling it.</summary>
    public static Button Button(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Sprite? sprite = null, string? caption = null, float fontSize = 56f, Color? captionColor = null)
    {
        var go = Node(world, parent, name, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        var button = go.AddComponent<Button>();
        if (caption != null)
        {
            var label = Fill(world, go.Transform, "Text").AddComponent<Text>();
            label.Value = caption;
            label.FontSize = fontSize;
            label.Color = captionColor ?? Paper;
        }
        return button;
    }

    /// <summary>A full-screen dimmer that also takes every press meant for what lies beneath.</summary>
    public static Image Dim(World world, Transform parent, float opacity = 0.6f)
    {
        var dim = Fill(world, parent, "Dim").AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.06f, 0.12f, opacity);
        return dim;
    }

    /// <summary>A round button with an icon over its face.</summary>
    public static Button IconButton(World world, Transform parent, string name, Vector2 anchor, Vector2 position, float size,
        Color color, Sprite icon, float iconShare = 0.55f)
    {
        var sprites = GameSprites.Of(world);
        var button = Button(world, parent, name, anchor, position, new Vector2(size), color, sprites.RoundButton);
        Icon(world, button.Transform, icon, size * iconShare);
        return button;
    }

    /// <summary>A white icon centred in its parent; it never takes presses, so the button beneath gets them.</summary>
    public static Image Icon(World world, Transform parent, Sprite icon, float size, Color? color = null)
    {
        var image = Image(world, parent, "Icon", Centre, Vector2.Zero, new Vector2(size), color ?? Paper, icon);
        image.RaycastTarget = false;
        image.Type = ImageType.Simple;
        return image;
    }
}

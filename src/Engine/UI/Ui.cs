using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Shortcuts for building UI in code. Each makes a child object with a rectangle anchored and pivoted at
/// the parent's centre (move it with <see cref="RectTransform.Place"/> or the anchors), at the given size.
/// </summary>
public static class Ui
{
    /// <summary>A root object with a canvas (and its rectangle).</summary>
    public static Canvas CreateCanvas(World world, string name, int sortingOrder = 0)
    {
        var go = world.CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        _ = canvas.RectTransform;
        return canvas;
    }

    public static RectTransform CreateRect(Transform parent, string name, Vector2 size)
    {
        var go = parent.GameObject.World.CreateObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        return rt;
    }

    public static RectTransform CreateRect(Component parent, string name, Vector2 size) => CreateRect(parent.Transform, name, size);

    public static Image CreateImage(Component parent, string name, Vector2 size, Sprite? sprite = null, Color? color = null)
    {
        var rt = CreateRect(parent, name, size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    public static Text CreateText(Component parent, string name, Vector2 size, string text, float fontSize = 48, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = CreateRect(parent, name, size);
        var label = rt.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with an image and, when <paramref name="label"/> is given, a centred label filling it as child 0 named "Text".</summary>
    public static Button CreateButton(Component parent, string name, Vector2 size, Sprite? sprite, Color color, string? label = null, float fontSize = 56, Color? labelColor = null)
    {
        var image = CreateImage(parent, name, size, sprite, color);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label != null)
        {
            var text = CreateText(image, "Text", size, label, fontSize, labelColor ?? Color.White);
            text.RectTransform.Stretch();
        }
        return button;
    }

    /// <summary>
    /// A scroll view: the view (with the scroll rect and a mask), and its content anchored at the view's top left,
    /// which grows with its layout when one is added with <see cref="LayoutGroup.FitToContents"/>.
    /// </summary>
    public static ScrollRect CreateScrollView(Component parent, string name, Vector2 size, bool horizontal, bool vertical)
    {
        var view = CreateImage(parent, name, size, null, Color.Clear);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        scroll.Viewport = view.RectTransform;
        var content = CreateRect(view, "Content", size);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A scrollbar with a track image and a handle image, to link to a scroll view.</summary>
    public static Scrollbar CreateScrollbar(Component parent, string name, Vector2 size, ScrollbarDirection direction, Sprite? sprite, Color trackColor, Color handleColor)
    {
        var track = CreateImage(parent, name, size, sprite, trackColor);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = direction;
        var handle = CreateImage(track, "Handle", size, sprite, handleColor);
        bar.HandleRect = handle.RectTransform;
        bar.UpdateHandle();
        return bar;
    }
}

using System.Numerics;
using CarKestrum.Classic.Art;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Sprites;

namespace CarKestrum.Scenes.Classic;

/// <summary>
/// Building blocks of the classic screens. Sprites draw by sorting order; depth only decides what a
/// tap's ray meets first, so every screen stands in front of the board and every button in front of its screen.
/// </summary>
public static class ClassicKit
{
    /// <summary>Depths (z) of what taps may meet, nearest the camera last.</summary>
    public const float BoardZ = 0f;
    public const float ScreenZ = -2f;
    public const float ButtonZ = -2.5f;
    public const float PopupZ = -4f;
    public const float PopupButtonZ = -4.5f;
    public const float MaskZ = -8f;

    /// <summary>Sorting orders: the board, its pieces, the hint, then screens, popups and the mask.</summary>
    public const int BoardOrder = -10;
    public const int ScreenOrder = 10;
    public const int PopupOrder = 30;
    public const int MaskOrder = 100;

    /// <summary>Dark text on the light panels and slots.</summary>
    public static readonly Color Ink = new(0.14f, 0.16f, 0.24f);

    public static SpriteRenderer Sprite(World world, Transform parent, string name, string sprite, Vector2 at, Vector2 size, int order, float z = 0f)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.Position = new Vector3(at, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.SpriteName = sprite;
        r.Size = size;
        r.SortingOrder = order;
        return r;
    }

    public static TextMesh Label(World world, Transform parent, string name, string text, Vector2 at, float height, int order, Color? color = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.Position = new Vector3(at, parent.Position.Z);
        var t = go.AddComponent<TextMesh>();
        t.Text = text;
        t.CharacterSize = height;
        t.SortingOrder = order;
        t.Color = color ?? Color.White;
        return t;
    }

    /// <summary>A box that catches taps over the given area at the given depth.</summary>
    public static BoxCollider Catcher(GameObject go, Vector2 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 0.1f);
        return box;
    }

    /// <summary>A sprite button calling <paramref name="handler"/> on the target's components.</summary>
    public static GameObject Button(World world, Transform parent, string name, string sprite, Vector2 at, Vector2 size,
        GameObject target, string handler, int order, float z = ButtonZ, bool sendTransform = false)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.Position = new Vector3(at, z);
        Catcher(go, size);
        var b = go.AddComponent<HandlerButton>();
        b.Target = target;
        b.HandlerName = handler;
        b.SendButtonTransform = sendTransform;
        var graphic = world.CreateObject(CarKestrum.Classic.Manager.GameManager.ButtonGraphic, go.Transform);
        graphic.Transform.LocalPosition = Vector3.Zero;
        var r = graphic.AddComponent<SpriteRenderer>();
        r.SpriteName = sprite;
        r.Size = size;
        r.SortingOrder = order;
        return go;
    }

    /// <summary>Marks a sprite button as the one Enter clicks (or, with <paramref name="cancel"/>, Esc) when no button has the keyboard focus.</summary>
    public static GameObject KeyMark(GameObject button, bool cancel)
    {
        var b = button.GetComponent<HandlerButton>()!;
        if (cancel)
        {
            b.IsCancel = true;
        }
        else
        {
            b.IsDefault = true;
        }
        return button;
    }

    /// <summary>A round icon button at its painted size.</summary>
    public static GameObject Icon(World world, Transform parent, string name, string sprite, Vector2 at,
        GameObject target, string handler, int order, float z = ButtonZ, bool sendTransform = false)
        => Button(world, parent, name, sprite, at, ClassicSprites.SizeOf(sprite), target, handler, order, z, sendTransform);

    /// <summary>A screen root with a backdrop over the whole view that keeps taps off what lies behind.</summary>
    public static GameObject Screen(World world, string name, Vector2 viewSize, string? backdrop, int order, float z = ScreenZ)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = new Vector3(0, 0, z);
        if (backdrop != null)
        {
            var back = Sprite(world, go.Transform, "Backdrop", backdrop, Vector2.Zero, viewSize * 1.2f, order, z);
            Catcher(back.GameObject, viewSize * 1.2f);
            back.GameObject.AddComponent<CarKestrum.Classic.Manager.CoverView>();
        }
        return go;
    }
}

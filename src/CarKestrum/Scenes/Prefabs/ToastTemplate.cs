using System.Numerics;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes.Prefabs;

/// <summary>"Prefabs/Toast": a dark capsule low on the screen; it never takes a press.</summary>
public static class ToastTemplate
{
    public static GameObject Build(World world)
    {
        var root = world.CreateTemplate("Toast");
        // The toast slides to local position zero, the canvas centre; its capsule hangs below that.
        root.AddComponent<RectTransform>().Place(UiKit.Centre, Vector2.Zero, new Vector2(1080, 200));
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var toast = root.AddComponent<Toast>();
        toast.m_Background = UiKit.Image(world, root.Transform, "Background", UiKit.Centre, new Vector2(0, -560), new Vector2(860, 140),
            new Color(0.08f, 0.09f, 0.14f, 0.85f), GameSprites.Of(world).Capsule);
        toast.m_Background.RaycastTarget = false;
        toast.m_Message = UiKit.Label(world, toast.m_Background.Transform, "Message", UiKit.Centre, Vector2.Zero, new Vector2(820, 120), "", 52, UiKit.Paper);
        return root;
    }
}

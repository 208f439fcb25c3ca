using System.Numerics;
using CarKestrum.Classic.Art;
using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Promotion;
using CarKestrum.Classic.Review;
using Engine.Core;
using Engine.Sprites;
using static CarKestrum.Scenes.Classic.ClassicKit;

namespace CarKestrum.Scenes.Classic;

/// <summary>The rating panel (three copies: after a level, from the start and from the level-complete screen) and the promotion slots.</summary>
public static class ClassicPanels
{
    public const string DefaultGame1 = "CarKestrum 3D";
    public const string DefaultGame2 = "Parking Rush";

    // Over every screen and popup, under the fade mask.
    private const int NoticeOrder = MaskOrder - 10;

    // Below the world cards and the level lists, above the bottom row of buttons.
    private const float NoticeY = -21.7f;

    // Where a slot's name starts, from its left edge, clear of the picture well.
    private const float NameInset = 6f;

    public static GameObject Review(ClassicSceneContext ctx, string name, ScreenLayout layout)
    {
        var world = ctx.World;
        var panel = Screen(world, name, ctx.View, ClassicSprites.WhiteSquare, PopupOrder, PopupZ);
        // Child 0 is the white backdrop Screen has just made; tinting it turns it into a
        // translucent shade that still catches taps.
        panel.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Color = ClassicPlayScreens.Dim;
        var frame = Sprite(world, panel.Transform, "Panel", ClassicSprites.PanelSmall, Vector2.Zero, ClassicSprites.SizeOf(ClassicSprites.PanelSmall), PopupOrder + 1, PopupZ);
        // Only the frame is anchored. Everything on it is a child and moves with it.
        layout.Add(frame.Transform, new Vector2(0.5f, 0.5f));
        var f = frame.Transform;
        Label(world, f, "Title", "Rate the game", new Vector2(0, 7.7f), 2.4f, PopupOrder + 2);
        var review = panel.AddComponent<Review>();
        var starSize = ClassicSprites.SizeOf(ClassicSprites.StarFull);
        for (var i = 0; i < 5; i++)
        {
            // Spreads the five stars about the middle: i = 0 is two steps left, i = 2 is at x = 0
            // and i = 4 two steps right.
            var at = new Vector2((i - 2) * (starSize.X + 1.2f), 1.5f);
            // The empty star lies under the full one at the same place, so it shows wherever the
            // full one is not drawn. It has no catcher; taps go to the full star.
            Sprite(world, f, "Empty" + (i + 1), ClassicSprites.StarEmpty, at, starSize, PopupOrder + 2, PopupButtonZ);
            var star = Sprite(world, f, "Star" + (i + 1), ClassicSprites.StarFull, at, starSize, PopupOrder + 3, PopupButtonZ);
            Catcher(star.GameObject, starSize);
            star.GameObject.AddComponent<StarTouch>();
            // Written by index, so Stars must already have five places when the component is
            // added.
            review.Stars[i] = star.GameObject;
        }
        review.Rate = Touch(world, f, CarKestrum.Classic.Review.Review.RateName, ClassicSprites.ButtonRate, new Vector2(0, -5f));
        Touch(world, f, CarKestrum.Classic.Review.Review.CrossName, ClassicSprites.ButtonClose, new Vector2(13f, 8f));
        // Shares the rate button's place and sorts one order below it, so with both active the
        // button draws over the text.
        var contact = Label(world, f, "Contact", "Tell us how to do better", new Vector2(0, -5f), 1.4f, PopupOrder + 2, Ink);
        review.Contact = contact.GameObject;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The line that says why a tap did nothing: low on the view, above the screens and popups, under the fade mask.</summary>
    public static ClassicNotice Notice(ClassicSceneContext ctx)
    {
        var world = ctx.World;
        var go = world.CreateObject("Notice");
        go.Transform.Position = new Vector3(0, NoticeY, PopupZ);
        var band = Sprite(world, go.Transform, "Band", ClassicSprites.WhiteSquare, new Vector2(0, NoticeY), new Vector2(ctx.View.X * 0.95f, 3.2f), NoticeOrder, PopupZ);
        band.Color = new Engine.Rendering.Color(0.08f, 0.1f, 0.16f, 0.85f);
        var label = Label(world, go.Transform, "Text", "", new Vector2(0, NoticeY), 1.3f, NoticeOrder + 1);
        // The band's width less a margin: a long reason gets smaller rather than spill over.
        label.MaxWidth = ctx.View.X * 0.9f;
        label.MinCharacterSize = 0.9f;
        var notice = go.AddComponent<ClassicNotice>();
        notice.label = label;
        go.SetActive(false);
        ctx.Manager.notice = notice;
        return notice;
    }

    /// <summary>A round button that reports its tap to the panel by its name.</summary>
    private static GameObject Touch(World world, Transform parent, string name, string sprite, Vector2 at)
    {
        var r = Sprite(world, parent, name, sprite, at, ClassicSprites.SizeOf(sprite), PopupOrder + 3, PopupButtonZ);
        Catcher(r.GameObject, ClassicSprites.SizeOf(sprite));
        r.GameObject.AddComponent<StarTouch>();
        return r.GameObject;
    }

    /// <summary>Two promotion slots at the foot of the start screen; each opens its game's page.</summary>
    public static GameMiniAds Promotion(ClassicSceneContext ctx, GameObject screen, ScreenLayout layout)
    {
        var world = ctx.World;
        // Kept inactive until both slots are assigned, so the component is not active with its
        // fields unset. The slots hang from the screen, not from this object, which is only the
        // target of their taps.
        var go = SceneKit.Inactive(world, "GameMiniAds", screen.Transform);
        var ads = go.AddComponent<GameMiniAds>();
        var size = ClassicSprites.SizeOf(ClassicSprites.PromotionFrame);
        ads.itemGame1 = Slot(world, screen.Transform, "Game1", DefaultGame1, go, nameof(GameMiniAds.ClickGame1), size);
        ads.itemGame2 = Slot(world, screen.Transform, "Game2", DefaultGame2, go, nameof(GameMiniAds.ClickGame2), size);
        // Each slot is shifted by half its width plus 0.3 from the middle, leaving 0.6 between the
        // two.
        layout.Add(ads.itemGame1.Transform, new Vector2(0.5f, 0f), new Vector2(-size.X * 0.5f - 0.3f, 15f));
        layout.Add(ads.itemGame2.Transform, new Vector2(0.5f, 0f), new Vector2(size.X * 0.5f + 0.3f, 15f));
        go.SetActive(true);
        return ads;
    }

    private static GameObject Slot(World world, Transform parent, string name, string game, GameObject target, string handler, Vector2 size)
    {
        var slot = Button(world, parent, name, ClassicSprites.PromotionFrame, Vector2.Zero, size, target, handler, ScreenOrder + 2);
        // The name sits right of the picture well, as the second child the slot's owner writes.
        var label = Label(world, slot.Transform, "Name", game, new Vector2(-size.X * 0.5f + NameInset, -0.6f), 1.1f, ScreenOrder + 3, Ink);
        label.Alignment = TextAlignment.Left;
        // A long name gets smaller, then is cut, rather than run into the other slot.
        label.MaxWidth = size.X - NameInset - 0.6f;
        label.MinCharacterSize = 0.8f;
        return slot;
    }
}

/*
 * Builds the two menu screens out of ClassicKit's sprites, labels and buttons, and hands the
 * manager references to the parts it works with later. Buttons hold no logic here: each carries
 * the name of a GameManager method to call on the manager object. Start has to run before Worlds,
 * because it stores the layout in the context and Worlds adds its own items to that same layout.
 * Items other than the world cards are created at zero and get their place through the layout.
 */
using System.Numerics;
using CarKestrum.Classic.Art;
using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Pieces;
using Engine.Core;
using Engine.Rendering;
using Engine.Sprites;
using static CarKestrum.Scenes.Classic.ClassicKit;

namespace CarKestrum.Scenes.Classic;

/// <summary>The start screen and the world selection.</summary>
public static class ClassicMenus
{
    public const string Title = "CarKestrum Classic";

    /// <summary>The dark band behind a world card's star total.</summary>
    private static readonly Vector2 StarsBand = new(6.4f, 1.6f);

    private static readonly Color StarGold = new(1f, 0.85f, 0.2f);

    /// <summary>How a closed world's card is dimmed until its world opens.</summary>
    public static readonly Color ClosedTint = new(0.45f, 0.45f, 0.5f);

    /// <summary>
    /// Builds the start screen and returns its layout, which is also kept in the context for Worlds
    /// to extend.
    /// </summary>
    public static ScreenLayout Start(ClassicSceneContext ctx)
    {
        var world = ctx.World;
        var gm = ctx.ManagerObject;
        var screen = Screen(world, "StartScreen", ctx.View, ClassicSprites.Backdrop, ScreenOrder);
        var layout = screen.AddComponent<ScreenLayout>();
        var t = screen.Transform;
        var title = Label(world, t, "Title", Title, Vector2.Zero, 3.2f, ScreenOrder + 2);
        layout.Add(title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -12f));
        var play = Icon(world, t, "Play", ClassicSprites.ButtonPlay, Vector2.Zero, gm, nameof(GameManager.OnStartButtonClick), ScreenOrder + 2, sendTransform: true);
        // The picture is a child of the button, so scaling the button's own transform enlarges it
        // too.
        play.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        KeyMark(play, cancel: false);
        layout.Add(play.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 2f));
        var sound = Icon(world, t, "Sound", ClassicSprites.MusicOn, Vector2.Zero, gm, nameof(GameManager.OnToggleSound), ScreenOrder + 2, sendTransform: true);
        layout.Add(sound.Transform, new Vector2(0f, 0f), new Vector2(5f, 6f));
        var rate = Icon(world, t, "Rate", ClassicSprites.ButtonRate, Vector2.Zero, gm, nameof(GameManager.OnRateStartScreen), ScreenOrder + 2);
        layout.Add(rate.Transform, new Vector2(0.5f, 0f), new Vector2(0, 6f));
        // The way back to the 3D game for a player who came in from its start menu.
        var back = Icon(world, t, "MainGame", ClassicSprites.ButtonHome, Vector2.Zero, gm, nameof(GameManager.OnMainGameClick), ScreenOrder + 2);
        layout.Add(back.Transform, new Vector2(0f, 1f), new Vector2(5f, -5f));
        // Esc lands here and not on Quit, which carries no key mark, so the key leads back to the
        // 3D game.
        KeyMark(back, cancel: true);
        // The world screen's house goes to this start screen; this one leaves the edition, and says so.
        Label(world, back.Transform, "Label", "3D game", new Vector2(back.Transform.Position.X, back.Transform.Position.Y - 3.4f), 1.2f, ScreenOrder + 2);
        var quit = Icon(world, t, "Quit", ClassicSprites.ButtonClose, Vector2.Zero, gm, nameof(GameManager.OnQuitGame), ScreenOrder + 2);
        layout.Add(quit.Transform, new Vector2(1f, 0f), new Vector2(-5f, 6f));
        ctx.Manager.startScreenRef = screen;
        // Child 0 is the graphic that Button creates; the sprite renderer sits there, not on the
        // button object itself.
        ctx.Manager.soundFxSprite = sound.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
        ctx.StartLayout = layout;
        return layout;
    }

    /// <summary>
    /// Builds the world selection with one card per world. Captions and star totals start empty,
    /// and the arrays holding them are indexed by world number. Throws if Start has not yet put a
    /// layout in the context.
    /// </summary>
    public static void Worlds(ClassicSceneContext ctx, out GameObject homeButton, out GameObject soundButton)
    {
        var world = ctx.World;
        var gm = ctx.ManagerObject;
        var m = ctx.Manager;
        var screen = Screen(world, "SelectWorldScreen", ctx.View, ClassicSprites.Backdrop, ScreenOrder);
        // The two menu screens share one layout.
        var layout = ctx.StartLayout!;
        var t = screen.Transform;
        var title = Label(world, t, "Title", "Select World", Vector2.Zero, 3f, ScreenOrder + 2);
        layout.Add(title.Transform, new Vector2(0.5f, 1f), new Vector2(0, -5f));
        var captions = new TextMesh[ClassicWorlds.Count];
        var stars = new TextMesh?[ClassicWorlds.Count];
        var cards = new SpriteRenderer[ClassicWorlds.Count];
        // One card's picture size serves the whole grid, so the other world cards are drawn and
        // spaced to it as well.
        var size = ClassicSprites.SizeOf(ClassicSprites.WorldCity1);
        for (var w = 0; w < ClassicWorlds.Count; w++)
        {
            // Two columns, filled left to right and then downwards, with 0.8 between columns and 1
            // between rows. World 5 is odd, so it goes right, and 5 / 2 = 2 in whole numbers puts
            // it two rows below y = 15.
            var at = new Vector2((w % 2 == 0 ? -1 : 1) * (size.X * 0.5f + 0.4f), 15f - (w / 2) * (size.Y + 1f));
            var card = Button(world, t, ClassicWorlds.ButtonNames[w], ClassicSprites.WorldCards[w], at, size, gm,
                nameof(GameManager.OnPlayButtonClick), ScreenOrder + 2, sendTransform: true);
            // Still child 0 after the lock, caption and stars are added, since Button makes the
            // graphic first.
            cards[w] = card.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
            // Worlds 4 to 7 start closed; the same four cards are handed to the manager as bt4 to
            // bt7 at the end.
            if (w >= 4)
            {
                cards[w].Color = ClosedTint;
                // Shown until the world opens; it draws over the card but takes no taps.
                Sprite(world, card.Transform, ClassicNames.Lock, ClassicSprites.Lock, at + new Vector2(0, 0.8f), new Vector2(3f, 3f), ScreenOrder + 3, ButtonZ)
                    .GameObject.AddComponent<CarKestrum.Classic.Menu.LockShake>();
            }
            // Clear of the card's bottom border.
            captions[w] = Label(world, card.Transform, "Caption", "", at - new Vector2(0, size.Y * 0.5f - 1.3f), 1.35f, ScreenOrder + 3);
            // The star total sits top right on a dark band, so it reads over bright skies as well.
            var starsAt = at + new Vector2(size.X * 0.5f - 0.9f, size.Y * 0.5f - 1.45f);
            // The band's centre lies 3.2 - 0.3 = 2.9 left of the text's anchor, so its right edge
            // ends 0.3 beyond the right-aligned total and longer numbers grow leftwards over the
            // band. The text is one sorting order higher, which keeps it on top.
            var band = Sprite(world, card.Transform, "StarsBand", ClassicSprites.WhiteSquare, starsAt - new Vector2(StarsBand.X * 0.5f - 0.3f, 0), StarsBand, ScreenOrder + 3, ButtonZ);
            band.Color = new Color(0, 0, 0, 0.45f);
            stars[w] = Label(world, card.Transform, "Stars", "", starsAt, 1.15f, ScreenOrder + 4, StarGold);
            stars[w]!.Alignment = TextAlignment.Right;
            // Added only once the card is complete: the parts above were placed in world
            // coordinates around this same point, so the card must still stand there while they
            // are made.
            layout.Add(card.Transform, new Vector2(0.5f, 0.5f), at);
        }
        homeButton = Icon(world, t, "Home", ClassicSprites.ButtonHome, Vector2.Zero, gm, nameof(GameManager.HomeButtonClicked), ScreenOrder + 2);
        layout.Add(homeButton.Transform, new Vector2(0f, 0f), new Vector2(5f, 5f));
        KeyMark(homeButton, cancel: true);
        soundButton = Icon(world, t, "Sound", ClassicSprites.MusicOn, Vector2.Zero, gm, nameof(GameManager.OnToggleSound), ScreenOrder + 2, sendTransform: true);
        layout.Add(soundButton.Transform, new Vector2(1f, 0f), new Vector2(-5f, 5f));
        m.selectWorldScreenRef = screen;
        // These indexes follow the world order of ClassicWorlds, so reordering worlds there means
        // changing them here too; fewer than eight worlds would run past the arrays.
        m.worldCity1TextMesh = captions[0];
        m.worldCity2TextMesh = captions[1];
        m.worldForest1TextMesh = captions[2];
        m.worldForest2TextMesh = captions[3];
        m.worldPyramidTextMesh = captions[4];
        m.worldArabTextMesh = captions[5];
        m.worldNorthIceTextMesh = captions[6];
        m.worldHalloWeenTextMesh = captions[7];
        m.worldStarsTextMeshes = stars;
        m.bt4 = cards[4];
        m.bt5 = cards[5];
        m.bt6 = cards[6];
        m.bt7 = cards[7];
    }
}

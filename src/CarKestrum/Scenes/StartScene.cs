/*
 * Lays out the opening pose of the title screen and leaves the movement to StartGameScript: the
 * car waits at CarStart, the title above the screen's top edge, the buttons and the rating panel
 * inactive. CarTarget and TitleTarget are bare objects that mark where car and title are to end
 * up. Build makes the 3D stage first, then the canvas, and finally the script's host, which is
 * activated once it holds every reference. SwitchFace paints the two looks of the music button,
 * while Icon and RatePanel supply the button marks and the rating dialog.
 */
using System.Numerics;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens.StartScene;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes;

/// <summary>The animated title scene: the police car drives onto the road, the title drops in, the menu pops up.</summary>
public static class StartScene
{
    public const string Name = "StartScene";

    public static readonly Vector3 CarStart = new(-9f, 0, 0.4f);
    /// <summary>
    /// Offsets are from the top anchor, positive upwards. The lower caption sits at -220 inside the
    /// title and is 170 * 1.2 = 204 tall, so at 700 its bottom edge is still about 276 above the
    /// screen.
    /// </summary>
    public static readonly Vector2 TitleStart = new(0, 700);
    public static readonly Vector2 TitleEnd = new(0, -150);

    private static readonly Color StartColor = Color.FromRgb(255, 170, 40);
    private static readonly Color RoundColor = Color.FromRgb(60, 140, 240);
    private static readonly Color Dim = new(0, 0, 0, 0.55f);

    public static void Build(World world)
    {
        PersistentServices.Ensure(world);
        var palette = new Palette();
        var sprites = GameSprites.Of(world);
        TitleStage.Camera(world, new Vector3(0, 4.6f, -8.4f), new Vector3(26, 0, 0));
        TitleStage.Ground(world, palette, 30f);
        var car = TitleStage.PoliceCar(world, palette, "Car");
        car.Transform.Position = CarStart;
        car.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var carTarget = world.CreateObject("CarTarget");
        // Differs from the start in X alone, so the drive is a straight run of 9 units along the
        // road, in the direction the car's yaw of 90 faces.
        carTarget.Transform.Position = CarStart with { X = 0 };

        var canvas = UiKit.Canvas(world, "Canvas").Transform;
        var title = UiKit.Node(world, canvas, "Title", UiKit.Top, TitleStart, new Vector2(1080, 500));
        TitleStage.Title(world, title.Transform, "CAR", new Vector2(0, -20), 190);
        TitleStage.Title(world, title.Transform, "KESTRUM", new Vector2(0, -220), 170);
        // Draws nothing; its position is what matters. It shares the title's parent and anchor, so
        // the two positions can be compared directly.
        var titleTarget = UiKit.Node(world, canvas, "TitleTarget", UiKit.Top, TitleEnd, new Vector2(10, 10));

        var start = UiKit.Button(world, canvas, "StartGame", UiKit.Bottom, new Vector2(0, 400), new Vector2(600, 180), StartColor,
            sprites.PillButton, "START", 84);
        start.IsDefault = true;
        // The switch shows its state through the button's own image, so each face is one whole sprite.
        var musicOn = sprites.Get("switch music on", () => SwitchFace(sprites.MusicOn, RoundColor));
        var musicOff = sprites.Get("switch music off", () => SwitchFace(sprites.MusicOff, RoundColor));
        // Tinted white because the colours are already painted into the faces; RoundColor here
        // would tint them a second time. It starts on the off face, and the script gets both to
        // swap between.
        var music = UiKit.Button(world, canvas, "BtnMusic", UiKit.Bottom, new Vector2(-270, 150), new Vector2(180, 180), Color.White, musicOff);
        var rate = UiKit.Button(world, canvas, "BtnRate", UiKit.Bottom, new Vector2(0, 150), new Vector2(180, 180), RoundColor, sprites.RoundButton);
        Icon(world, rate, sprites.StarOn).Color = Color.White;
        var quit = UiKit.Button(world, canvas, "BtnQuit", UiKit.Bottom, new Vector2(270, 150), new Vector2(180, 180), RoundColor, sprites.RoundButton);
        Icon(world, quit, sprites.Close);
        // Nothing in Build shows these again; the script receives all four and has to activate
        // them.
        foreach (var b in new[] { start, music, rate, quit })
        {
            b.GameObject.SetActive(false);
        }

        var panel = RatePanel(world, canvas, sprites, out var close, out var confirm);

        // Created inactive so that all the references below are in place before the component can
        // run.
        var host = SceneKit.Inactive(world, "StartGame");
        SceneKit.Add<StartGameScript>(host, s =>
        {
            s.m_StartGame = start;
            s.m_BtnMusic = music;
            s.m_BtnRate = rate;
            s.m_BtnQuit = quit;
            s.m_PanelRate = panel;
            s.m_CloseRate = close;
            s.m_ConfirmRate = confirm;
            s.m_MusicOn = musicOn;
            s.m_MusicOff = musicOff;
            s.m_Car = car;
            s.m_CarTarget = carTarget;
            s.m_Title = title;
            s.m_TitleTarget = titleTarget;
        });
        host.SetActive(true);
    }

    /// <summary>A white icon on a coloured disc, over the usual button shadow.</summary>
    private static Sprite SwitchFace(Sprite icon, Color face)
    {
        // The disc is 128 pixels square and the icon must fit inside it, since the offsets below
        // turn negative for anything larger. An icon 64 wide gets ox = 32, leaving equal margins;
        // an odd difference loses half a pixel to integer division.
        const int size = 128;
        var disc = SpriteShapes.Circle(size, face);
        var ox = (size - icon.Width) / 2;
        var oy = (size - icon.Height) / 2;
        for (var y = 0; y < icon.Height; y++)
        {
            for (var x = 0; x < icon.Width; x++)
            {
                // Only the icon's alpha is read, as a mask, so its own colours have no effect and
                // the mark comes out white.
                var a = icon.GetPixel(x, y).A;
                if (a > 0)
                {
                    var under = disc.GetPixel(x + ox, y + oy);
                    // An alpha of 0.5 over RoundColor's red of 60 gives about 158, halfway to 255,
                    // which keeps the icon's soft edges smooth.
                    var c = Color.Lerp(under, Color.White, a);
                    // The disc's alpha is kept, so an icon reaching past the circle cannot paint
                    // onto the transparent corners.
                    disc.SetPixel(x + ox, y + oy, new Color(c.R, c.G, c.B, under.A));
                }
            }
        }
        return SpriteShapes.WithShadow(disc, blur: 8);
    }

    private static Image Icon(World world, Button button, Sprite sprite)
    {
        var icon = UiKit.Image(world, button.Transform, "Icon", UiKit.Centre, Vector2.Zero, new Vector2(100, 100), Color.White, sprite);
        // The icon lies over its button, so it must let presses through to the button beneath.
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>Five stars, a rate button and a close control on a panel over the dimmed screen; hidden until asked for.</summary>
    private static GameObject RatePanel(World world, Transform canvas, GameSprites sprites, out Button close, out Button confirm)
    {
        var root = UiKit.Fill(world, canvas, "PanelRate");
        // The zero size is a placeholder: Stretch then makes the dimming cover the whole root.
        UiKit.Image(world, root.Transform, "Dim", UiKit.Centre, Vector2.Zero, Vector2.Zero, Dim).RectTransform.Stretch();
        var card = UiKit.Image(world, root.Transform, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(880, 660), Color.White, sprites.Panel).Transform;
        UiKit.Label(world, card, "Question", UiKit.Top, new Vector2(0, -70), new Vector2(800, 160),
            "Enjoying Car Kestrum?\nGive us five stars!", 58, UiKit.Ink);
        for (var i = 0; i < 5; i++)
        {
            // Centres fall at -300, -150, 0, 150 and 300; at 130 wide the stars stand 20 apart and
            // reach 365 to either side, inside the card's half width of 440.
            UiKit.Image(world, card, "Star" + i, UiKit.Centre, new Vector2((i - 2) * 150, 10), new Vector2(130, 130), Color.White, sprites.StarOn);
        }
        confirm = UiKit.Button(world, card, "ConfirmRate", UiKit.Bottom, new Vector2(0, 60), new Vector2(460, 150), StartColor,
            sprites.PillButton, "RATE", 68);
        // Positive offsets from the top right corner push the button 20 beyond the card on both
        // axes.
        close = UiKit.Button(world, card, "CloseRate", UiKit.TopRight, new Vector2(20, 20), new Vector2(120, 120), Color.FromRgb(232, 72, 64), sprites.RoundButton);
        close.IsCancel = true;
        // Icon makes its image 100 square, which would nearly fill this 120 button, so it is
        // reduced to 70.
        Icon(world, close, sprites.Close).RectTransform.Size = new Vector2(70, 70);
        // Hidden only after its children are built; the caller keeps the returned root to show it
        // later.
        root.SetActive(false);
        return root;
    }
}

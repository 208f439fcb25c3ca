/*
 * Assembles the splash scene in one pass over the given world: camera, ground and turning car
 * first, then the canvas with its captions, then the loading bar. A SplashScene component is added
 * last and receives the bar's root, its fill and its text. Build only lays things out and sets the
 * fill to zero; progress is left to whoever holds those references.
 */
using System.Numerics;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens.Splash;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes;

/// <summary>The first scene: the police car turning under the title, and the loading bar below it.</summary>
public static class SplashSceneBuilder
{
    public const string Name = "SplashScene";

    public static readonly Color BarTrack = new(0, 0, 0, 0.3f);

    public static void Build(World world)
    {
        PersistentServices.Ensure(world);
        var palette = new Palette();
        TitleStage.Camera(world, new Vector3(0, 4.6f, -8.4f), new Vector3(26, 0, 0));
        TitleStage.Ground(world, palette, 30f);
        var car = TitleStage.PoliceCar(world, palette, "Car");
        car.Transform.LocalEulerAngles = new Vector3(0, 120, 0);
        // At 24 degrees a second the car comes full circle in 360 / 24 = 15 seconds.
        car.AddComponent<Turntable>().degreesPerSecond = 24f;

        var canvas = UiKit.Canvas(world, "Canvas");
        var sprites = GameSprites.Of(world);
        TitleStage.Title(world, canvas.Transform, "CAR", new Vector2(0, -200), 190);
        TitleStage.Title(world, canvas.Transform, "KESTRUM", new Vector2(0, -400), 170);
        UiKit.Label(world, canvas.Transform, "Tagline", UiKit.Top, new Vector2(0, -600), new Vector2(1000, 80),
            "Slide the cars, free the way out", 52, UiKit.Ink);

        // Build never activates this root, so track, fill and text stay hidden until something
        // turns it on through m_BarGo.
        var bar = SceneKit.Inactive(world, "BarGo", canvas.Transform);
        bar.AddComponent<RectTransform>().Place(UiKit.Bottom, new Vector2(0, 300), new Vector2(840, 200));
        UiKit.Image(world, bar.Transform, "Track", UiKit.Bottom, Vector2.Zero, new Vector2(840, 72), BarTrack, sprites.Inset);
        // Track and fill share the bottom anchor, so the offset of 10 is (72 - 52) / 2 and centres
        // the fill vertically; at the sides (840 - 816) / 2 leaves 12.
        var fill = UiKit.Image(world, bar.Transform, "LoadingBar", UiKit.Bottom, new Vector2(0, 10), new Vector2(816, 52), UiPalette.Gold, sprites.Inset);
        fill.FillAmount = 0;
        var text = UiKit.Label(world, bar.Transform, "LoadingText", UiKit.Bottom, new Vector2(0, 100), new Vector2(840, 90), "", 60, UiKit.Paper);

        // The host stays inactive until its references are set, so the component does not become
        // active with empty fields.
        var loaderGo = SceneKit.Inactive(world, "SplashScene");
        SceneKit.Add<SplashScene>(loaderGo, s =>
        {
            s.m_BarGo = bar;
            s.m_LoadingBar = fill;
            s.m_LoadingText = text;
        });
        loaderGo.SetActive(true);
    }
}

using System.Numerics;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens;
using CarKestrum.Screens.Effects;
using CarKestrum.Screens.StartMenu;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes;

/// <summary>The start menu over the main scene, which the main scene opens on unless a stage was asked for.</summary>
public static class StartMenuBuilder
{
    private static readonly Color HillBack = Color.FromRgb(96, 184, 96);

    public static void Build(MainSceneContext ctx)
    {
        var world = ctx.World;
        var sprites = GameSprites.Of(world);
        var menu = SceneKit.Inactive(world, "StartMenu", ctx.Canvas.Transform);
        menu.AddComponent<RectTransform>().Stretch();
        var t = menu.Transform;
        // The backdrop takes every press, so neither the play screen's buttons nor the board react beneath it.
        UiKit.Fill(world, t, "Background").AddComponent<Image>().Color = SelectionScreenBuilder.Sky;
        var disc = sprites.Get("hill", () => SpriteShapes.Circle(256));
        foreach (var (x, y, w, color) in new[] { (-460f, -250f, 1300f, HillBack), (460f, -290f, 1300f, HillBack), (0f, -380f, 1800f, UiPalette.Grass) })
        {
            UiKit.Image(world, t, "Hill", UiKit.Bottom, new Vector2(x, y), new Vector2(w, 700), color, disc).RaycastTarget = false;
        }
        TitleStage.Title(world, t, "CAR", new Vector2(0, -240), 190);
        TitleStage.Title(world, t, "KESTRUM", new Vector2(0, -440), 170);
        UiKit.Label(world, t, "Tagline", UiKit.Top, new Vector2(0, -640), new Vector2(1000, 80), "Slide the cars, free the way out", 52, UiKit.Ink);

        var play = UiKit.Button(world, t, "BtnPlay", UiKit.Bottom, new Vector2(0, 880), new Vector2(640, 210), UiPalette.Orange, sprites.PillButton, "PLAY", 100);
        var pulse = play.GameObject.AddComponent<ButtonTween>();
        pulse.m_ScaleFrom = 1f;
        pulse.m_ScaleTo = 1.06f;
        pulse.m_TweenTime = 0.8f;
        var stages = UiKit.Button(world, t, "BtnStages", UiKit.Bottom, new Vector2(0, 630), new Vector2(540, 170), UiPalette.Blue, sprites.PillButton, "LEVELS", 76);
        var settings = UiKit.IconButton(world, t, "BtnSetting", UiKit.BottomLeft, new Vector2(200, 220), 190, UiPalette.Blue, sprites.Gear);
        var store = UiKit.IconButton(world, t, "BtnStore", UiKit.BottomRight, new Vector2(-200, 220), 190, UiPalette.Blue, sprites.StarOn, 0.6f);
        var classic = UiKit.Button(world, t, "BtnClassic", UiKit.Bottom, new Vector2(0, 260), new Vector2(290, 110), UiPalette.Blue, sprites.PillButton, "CLASSIC", 54);
        classic.OnClick += menu.AddComponent<ClassicEntry>().Open;
        // The editor's pill between the levels and the row of the gear, the classic pill and the star.
        var editorPill = UiKit.Button(world, t, "BtnEditor", UiKit.Bottom, new Vector2(0, 455), new Vector2(360, 120), UiPalette.Green, sprites.PillButton, "EDITOR", 60);
        var editor = ctx.Editor;
        editorPill.OnClick += () =>
        {
            SoundRule.Click(world);
            menu.SetActive(false);
            editor.Open(returnTo: menu);
        };
        editor.m_StartMenu = menu;
        editor.m_ShowSaved = _ =>
        {
            ctx.WorldSelect.SetActive(true);
            ctx.Screen.OpenMyStages();
        };
        foreach (var b in new[] { stages, settings, store, classic, editorPill })
        {
            b.GameObject.AddComponent<ButtonGrowEffect>();
        }

        var script = menu.AddComponent<StartScript>();
        script.m_WorldStage = ctx.WorldSelect;
        play.IsDefault = true;
        play.OnClick += script.LoadCurrentLevel;
        stages.OnClick += script.OpenWorldStage;
        settings.OnClick += script.OpenSetting;
        store.OnClick += script.OpenStore;
        ctx.Screen.m_StartScreen = menu;
        var keys = ctx.Gm.GameObject.AddComponent<Screens.MenuKeys>();
        keys.m_Gm = ctx.Gm;
        keys.m_StartMenu = menu;
        keys.m_StartPlay = play;

        // A share code on the command line opens the editor on its board, once.
        if (ctx.Launch.StageCode is { } code)
        {
            ctx.Launch.StageCode = null;
            if (Puzzle.Sharing.ShareCode.Read(code) is { Ok: true } read)
            {
                editor.Open(read.Board, returnTo: menu);
                return;
            }
        }
        // A stage asked for on the command line goes straight into play, once, not again when the scene reloads.
        if (ctx.Launch.Stage is not { } stage)
        {
            menu.SetActive(true);
            return;
        }
        ctx.Launch.Stage = null;
        var launcher = SceneKit.Inactive(world, "Launcher");
        launcher.AddComponent<MainSceneLauncher>().stage = stage;
        launcher.SetActive(true);
    }
}
